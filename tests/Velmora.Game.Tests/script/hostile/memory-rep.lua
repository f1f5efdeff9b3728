-- expect: not enough memory
local huge = string.rep("x", 2^30)
