-- expect: script stopped: it ran past its time budget
while true do end
