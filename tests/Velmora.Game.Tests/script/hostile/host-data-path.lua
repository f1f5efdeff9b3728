-- expect: 'persistentDataPath' cannot be set on Application
-- Where saves and settings are written is the host's to choose.
local home = CS.Application.persistentDataPath
CS.Application.persistentDataPath = "/etc"
