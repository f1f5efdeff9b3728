-- expect: 'Binder' is not a member of LuaState
-- The host's own Lua state is only a handle, so scripts cannot register types for themselves.
local state = CS.LuaHostMgr.Instance.LuaEnv
state.Binder:Register(CS.GameObject)
