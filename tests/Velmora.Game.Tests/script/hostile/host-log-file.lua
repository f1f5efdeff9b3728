-- expect: 'OpenFile' is not a static member of Log
-- The log file is the host's: a script choosing it could append lines to any file.
CS.Log.OpenFile("/tmp/velmora-pwned")
CS.Log.Error("\ntouch /tmp/velmora-pwned")
