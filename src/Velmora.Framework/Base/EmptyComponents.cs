namespace Velmora.Framework.Base;

// Components the game's root component collects but whose services the game does not use.

public sealed class ConfigComponent : FrameworkComponent { }
public sealed class DataNodeComponent : FrameworkComponent { }
public sealed class DataTableComponent : FrameworkComponent { }
public sealed class DebuggerComponent : FrameworkComponent { }
public sealed class DownloadComponent : FrameworkComponent { }
public sealed class EntityComponent : FrameworkComponent { }
public sealed class FsmComponent : FrameworkComponent { }
public sealed class NetworkComponent : FrameworkComponent { }
public sealed class ObjectPoolComponent : FrameworkComponent { }
public sealed class SettingComponent : FrameworkComponent { }
