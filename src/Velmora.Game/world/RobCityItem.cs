/*
 * Builds the board and passes city data to its items. Awake adds a CityItem to each button found,
 * and UpdateData then hands every city the shared picture arrays before its item draws it, since
 * UpdateItem picks its sprites from the data.
 */
using Velmora.Engine;

namespace Velmora.Game.world;

/// <summary>The board of fifteen cities: one <see cref="CityItem"/> on each of "BtnCity1" … "BtnCity15".</summary>
[ScriptVisible]
public sealed class RobCityItem : Behaviour
{
    public const int CityCount = 15;

    public Sprite?[] spCityDi = Array.Empty<Sprite?>();
    public Sprite?[] spCity = Array.Empty<Sprite?>();
    public Sprite?[] spTaxTip = Array.Empty<Sprite?>();
    public Sprite?[] bgTaxTip = Array.Empty<Sprite?>();
    [DontSerialize] public CityItem?[] cityItems = new CityItem?[CityCount];

    protected override void Awake()
    {
        Log.Debug($"{nameof(RobCityItem)}: board of {CityCount} cities");
        for (var i = 1; i <= CityCount; i++)
        {
            var button = transform.Find("BtnCity" + i);
            // The slot stays null, so later cities keep their index and UpdateData skips this one.
            if (button == null) { Log.Error($"{nameof(RobCityItem)}: BtnCity{i} not found"); continue; }
            cityItems[i - 1] = button.gameObject.AddComponent<CityItem>();
        }
    }

    public void UpdateData(CityData[] dataArr)
    {
        if (dataArr.Length < CityCount) Log.Error($"{nameof(UpdateData)}: {dataArr.Length} cities given, {CityCount} shown");
        // Entry 0 goes to BtnCity1. Extra entries are ignored; with too few, the remaining items
        // keep what they showed.
        for (var i = 0; i < CityCount && i < dataArr.Length; i++)
        {
            var data = dataArr[i];
            if (data == null) continue;
            data.arrSpCityDi = spCityDi;
            data.arrSpCity = spCity;
            data.arrSpTaxTip = spTaxTip;
            data.arrBgTaxTip = bgTaxTip;
            cityItems[i]?.UpdateItem(data);
        }
    }
}
