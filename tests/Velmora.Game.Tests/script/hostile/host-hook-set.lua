-- expect: 'PicturesFolder' cannot be set on LuaWindowBase
-- The screenshot folder is the host's to choose, not a script's.
CS.LuaWindowBase.PicturesFolder = function() return "/etc" end
