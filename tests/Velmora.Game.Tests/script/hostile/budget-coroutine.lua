-- expect: script stopped: it ran past its time budget
local co = coroutine.create(function() while true do coroutine.yield() end end)
while true do coroutine.resume(co) end
