-- expect: not enough memory
local hoard, big = {}, string.rep("x", 1000000)
while true do hoard[#hoard + 1] = big .. #hoard end
