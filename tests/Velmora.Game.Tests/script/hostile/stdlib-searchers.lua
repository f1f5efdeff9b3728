-- expect: module 'passwd' not found
-- Setting a search path does not bring the file searchers back.
package.path = "/etc/?"
package.cpath = "/usr/lib/x86_64-linux-gnu/?.so"
require("passwd")
