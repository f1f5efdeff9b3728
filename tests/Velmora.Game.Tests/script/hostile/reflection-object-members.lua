-- expect: 'GetHashCode' is not a member of GameObject
local go = CS.GameObject("hostile")
assert(tostring(go))
local h = go:GetHashCode()
