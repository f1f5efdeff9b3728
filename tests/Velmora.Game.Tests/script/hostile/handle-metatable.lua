-- expect: attempt to index a string value
-- The metatable of a native object is not handed out, so its finalizer and accessors stay put.
local go = CS.GameObject("hostile")
local mt = getmetatable(go)
assert(mt == "native object")
mt.__index = function() end
