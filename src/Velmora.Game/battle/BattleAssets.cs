using Velmora.Engine;
using Velmora.Framework.Resource;

namespace Velmora.Game.battle;

/// <summary>Registers the loaders of the asset kinds the battle's templates refer to.</summary>
internal static class BattleAssets
{
    static BattleAssets() => ResourceComponent.RegisterAssetLoader(".controller",
        file => RuntimeAnimatorController.Parse(file.ReadAllText(), TextAsset.NameOf(file.AssetName)));

    /// <summary>Runs the registration once; every entry point that may load a battle template calls it.</summary>
    public static void EnsureLoaders() { }
}
