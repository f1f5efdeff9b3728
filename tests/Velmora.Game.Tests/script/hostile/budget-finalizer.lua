-- expect-later: script stopped: it ran past its time budget
setmetatable({}, { __gc = function() while true do end end })
collectgarbage()
