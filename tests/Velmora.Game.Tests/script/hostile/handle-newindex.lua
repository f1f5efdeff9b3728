-- expect: 'GetType' cannot be set on GameObject
local go = CS.GameObject("hostile")
go.GetType = function() end
