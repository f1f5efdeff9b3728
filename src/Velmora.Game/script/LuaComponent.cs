using Velmora.Framework;

namespace Velmora.Game;

/// <summary>The program's own Lua framework component; the Lua host lives in the Lua host manager.</summary>
public sealed class LuaComponent : FrameworkComponent { }
