-- expect: script stopped: it ran past its time budget
xpcall(function() while true do end end, function(e) while true do end end)
