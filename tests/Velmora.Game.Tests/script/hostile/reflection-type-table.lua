-- expect: 'GetType' is not a static member of GameObject
local t = CS.GameObject.GetType
