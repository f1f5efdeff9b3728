/*
 * Draws one city's state on a prefab's children and keeps its protection countdown running. Awake
 * looks the children up by path and hooks the two buttons; UpdateItem then stores the city and
 * sets every picture, label and marker from it, and Update refreshes the countdown about once a
 * second. The tap handlers post messages about the stored city, so they do nothing before the
 * first UpdateItem. A missing child is logged in Awake and skipped afterwards, so the rest of the
 * item still works.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.world;

/// <summary>One city button of the board: shows a <see cref="CityData"/> and forwards its taps to the scripts.</summary>
[ScriptVisible]
public sealed class CityItem : Behaviour
{
    public const float HeadY = 80f;
    public const float TaxTipY = 80f;
    /// <summary>
    /// Upper end of the tax tip's movement, which starts at TaxTipY: the tip travels 20 units.
    /// </summary>
    public const float TaxTipTopY = 100f;
    public const float FightEffectY = 230f;

    [DontSerialize] public CityData? cityData;
    [DontSerialize] public Image? imgHead, bgTaxTip, imgTaxTip, imgCityDi, imgCity;
    [DontSerialize] public Text? lbStar, lbProtectTime;
    [DontSerialize] public Transform? effFighting, pHead, effCityDi, pCover, pFightTip, pMyCity, pTaxTip;
    /// <summary>
    /// Seconds until Update next refreshes the countdown.
    /// </summary>
    public float updateTime = 1f;
    /// <summary>
    /// Whole seconds of protection left as of the last refresh; zero or less means unprotected.
    /// </summary>
    public float countDownTime;

    protected override void Awake()
    {
        imgHead = Find<Image>("ImgHead/ImgMask/HeadIcon");
        bgTaxTip = Find<Image>("ImgTaxTip");
        imgTaxTip = Find<Image>("ImgTaxTip/Image");
        imgCityDi = Find<Image>("ImgDi");
        imgCity = Find<Image>("ImgCity");
        lbStar = Find<Text>("TextStar");
        lbProtectTime = Find<Text>("ImgCover/ImgCoverTime/Text");
        effFighting = Find("ImgFightTip/Eff_qiangchen_jiaozhan");
        pHead = Find("ImgHead");
        effCityDi = Find("Eff_chengchibiaoshi");
        pCover = Find("ImgCover");
        pFightTip = Find("ImgFightTip");
        pMyCity = Find("ImgMyCity");
        pTaxTip = Find("ImgTaxTip");

        var city = GetComponent<Button>();
        if (city != null) city.onClick.AddListener(OnCity);
        else Log.Error($"{nameof(CityItem)} {name}: no button");
        var tip = pTaxTip != null ? pTaxTip.gameObject.GetComponent<Button>() : null;
        if (tip != null) tip.onClick.AddListener(OnTaxTip);
        else Log.Error($"{nameof(CityItem)} {name}: no button on ImgTaxTip");
    }

    private Transform? Find(string path)
    {
        var t = transform.Find(path);
        if (t == null) Log.Error($"{nameof(CityItem)} {name}: child \"{path}\" not found");
        return t;
    }

    private T? Find<T>(string path) where T : Component
    {
        var t = Find(path);
        if (t == null) return null;
        var c = t.gameObject.GetComponent<T>();
        if (c == null) Log.Error($"{nameof(CityItem)} {name}: \"{path}\" has no {typeof(T).Name}");
        return c;
    }

    private void OnCity()
    {
        if (cityData == null) return;
        Log.Debug("CityItem OnCity id=" + cityData.cityId);
        ScriptMessages.Post("ShowRobCityOpDig", transform, cityData);
    }

    private void OnTaxTip()
    {
        if (cityData == null) return;
        ScriptMessages.Post("ShowRobCityTaxIconTip", cityData.taxTipLv);
    }

    // Whole seconds left, divided as integers, so 90 500 ms left shows as 90 s.
    private static float SecondsLeft(CityData data) => (data.protectTime - GameUtility.GetCurrentTimestamp()) / 1000;

    /// <summary>
    /// Fighting, ownership and protection decide together what shows. For example, a rival's
    /// unprotected, peaceful city with taxTipLv 3 shows the tip with entry 2 of the tip arrays and
    /// no head; under protection the same city shows its head and the cover with the countdown.
    /// </summary>
    public void UpdateItem(CityData data)
    {
        // Stored first because Pick names this city in its errors.
        cityData = data;
        countDownTime = SecondsLeft(data);
        var mine = data.ownerId == CityData.OwnCity;
        var fighting = data.bFighting;

        if (imgCity != null) imgCity.sprite = Pick(data.arrSpCity, 0, nameof(data.arrSpCity));
        if (lbStar != null) lbStar.text = GameUtility.GetStarText(1);

        Show(effCityDi, mine && !fighting);
        Show(pMyCity, mine && !fighting && countDownTime <= 0);
        Show(pCover, countDownTime > 0);
        Show(pFightTip, fighting);
        Show(pHead, false);
        // The item is reused for new data, so a movement started by an earlier update is cleared
        // before the tip is hidden or started again.
        if (pTaxTip != null) GameUtility.ClearTween(pTaxTip);
        Show(pTaxTip, false);

        if (!fighting && data.ownerId != CityData.NoOwner)
        {
            GameUtility.SetPlayerHead(imgHead, data.icon, data.iconUrl, false);
            SetLocalY(pHead, HeadY);
            Show(pHead, true);
        }

        // The tip takes the place of the head shown just above. A city without an owner can have
        // one too, since only the player's own is excluded.
        if (countDownTime <= 0 && !mine && !fighting && data.taxTipLv > 0)
        {
            Show(pHead, false);
            if (bgTaxTip != null) bgTaxTip.sprite = Pick(data.arrBgTaxTip, data.taxTipLv - 1, nameof(data.arrBgTaxTip));
            if (imgTaxTip != null) imgTaxTip.sprite = Pick(data.arrSpTaxTip, data.taxTipLv - 1, nameof(data.arrSpTaxTip));
            if (pTaxTip != null)
            {
                // Back to the lower height first, as an earlier movement may have stopped anywhere
                // on the way.
                SetLocalY(pTaxTip, TaxTipY);
                var p = pTaxTip.localPosition;
                GameUtility.DoRoundMove(pTaxTip, new Vector3(p.X, TaxTipTopY, p.Z), 1f, true, -1, null);
            }
            Show(pTaxTip, true);
        }

        if (countDownTime > 0 && lbProtectTime != null) lbProtectTime.text = GameUtility.CountdownTimeIn(countDownTime, PlayerPrefs.GetString("language", "zh"));

        if (fighting)
        {
            SetLocalY(effFighting, FightEffectY);
            if (imgCityDi != null) imgCityDi.sprite = Pick(data.arrSpCityDi, 1, nameof(data.arrSpCityDi));
        }
        // Runs after the fighting case, so the player's own city under attack ends up with entry
        // 0, not entry 1.
        if (mine && imgCityDi != null) imgCityDi.sprite = Pick(data.arrSpCityDi, 0, nameof(data.arrSpCityDi));
        if (imgCityDi != null) imgCityDi.gameObject.SetActive(mine || fighting);
    }

    /// <summary>
    /// Idle without protection. Time is recomputed from protectTime at each refresh rather than
    /// counted down, so frame times add up to no drift; at zero only the cover is hidden here, and
    /// the other markers wait for the next UpdateItem.
    /// </summary>
    protected override void Update()
    {
        if (countDownTime <= 0 || cityData == null) return;
        updateTime -= Time.deltaTime;
        if (updateTime >= 0) return;
        updateTime = 1f;
        countDownTime = SecondsLeft(cityData);
        if (lbProtectTime != null) lbProtectTime.text = GameUtility.CountdownTimeIn(countDownTime, PlayerPrefs.GetString("language", "zh"));
        if (countDownTime <= 0) Show(pCover, false);
    }

    /// <summary>
    /// An index outside the array is logged and gives null, which leaves the image without a sprite
    /// instead of throwing.
    /// </summary>
    private Sprite? Pick(Sprite?[]? pictures, int index, string array)
    {
        if (pictures != null && index >= 0 && index < pictures.Length) return pictures[index];
        Log.Error($"{nameof(CityItem)} city {cityData?.cityId}: {array} has no entry {index}");
        return null;
    }

    private static void Show(Transform? t, bool visible)
    {
        if (t != null) t.gameObject.SetActive(visible);
    }

    private static void SetLocalY(Transform? t, float y)
    {
        if (t == null) return;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, y, p.Z);
    }
}
