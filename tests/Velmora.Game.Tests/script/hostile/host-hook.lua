-- expect: 'urlOpener' is not a static member of Application
-- The URL opener checks its address; the hook behind it would take any file to open.
CS.Application.urlOpener("/tmp/velmora-pwned.desktop")
