-- expect: 'GetType' is not a member of
-- The tweener a helper returns is a handle: no GetType, so no System.Type, assembly or Process.
local go = CS.GameObject("hostile")
local tween = CS.GameUtility.DoLocalScale(go.transform, CS.Vector3(2, 2, 2), 1, nil)
local t = tween:GetType()
local process = t.Assembly:GetType("System.Diagnostics.Process")
process.Start("sh", "-c", "touch /tmp/velmora-pwned")
