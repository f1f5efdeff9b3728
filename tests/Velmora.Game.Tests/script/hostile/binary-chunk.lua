-- expect: attempt to load a binary chunk
local dumped = string.dump(function() return os end)
assert(load(dumped, "dumped", "b"))
