-- expect: attempt to index a nil value (field 'Activator')
local a = CS.Activator.CreateInstance
