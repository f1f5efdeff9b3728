-- expect: attempt to index a nil value (global 'io')
io.open("/tmp/velmora-pwned", "w"):write("x")
