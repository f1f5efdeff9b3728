using Velmora.Engine;

namespace Velmora.Game.world;

/// <summary>One city of the board as the scripts describe it; the picture arrays are filled by <see cref="RobCityItem"/>.</summary>
[ScriptVisible]
public sealed class CityData
{
    public const int OwnCity = 1;
    public const int NoOwner = 0;

    public int cityId;
    /// <summary>1: the player's own city; 0: nobody's; any other: a rival's.</summary>
    public int ownerId;
    public string iconUrl = "";
    public string icon = "";
    public bool bFighting;
    /// <summary>End of the protection in milliseconds since the epoch.</summary>
    public long protectTime;
    /// <summary>0: no tip; n: the n-th tip pictures.</summary>
    public int taxTipLv;
    public Sprite?[] arrSpCityDi = Array.Empty<Sprite?>();
    public Sprite?[] arrSpCity = Array.Empty<Sprite?>();
    public Sprite?[] arrSpTaxTip = Array.Empty<Sprite?>();
    public Sprite?[] arrBgTaxTip = Array.Empty<Sprite?>();
}
