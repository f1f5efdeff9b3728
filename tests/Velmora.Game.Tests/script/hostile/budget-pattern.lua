-- expect: pattern too complex
local s = string.rep("a", 200000)
s:find(string.rep("a*", 25) .. "b")
