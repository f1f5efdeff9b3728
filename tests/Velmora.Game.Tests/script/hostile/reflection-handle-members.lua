-- expect: 'Kill' is not a member of
local go = CS.GameObject("hostile")
local tween = CS.GameUtility.DoLocalScale(go.transform, CS.Vector3(2, 2, 2), 1, nil)
tween:Kill()
