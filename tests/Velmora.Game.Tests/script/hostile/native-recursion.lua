-- expect: nested
-- Lua → native → Lua … through the host's own entry point.
function Dive() CS.LuaHostMgr.Instance:LoadString("Dive()") end
Dive()
error("the dive came back")
