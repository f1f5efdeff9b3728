/*
 * Gives tests of city buttons a headless engine, a clock they control and a widget tree for a city
 * item to look up. The constructor points the game's timestamps at Now and fills the icon cache; a
 * test then builds a tree with CityButton, adds the item and feeds it the result of Data.
 * StepSeconds moves Now and the frames together, while Host.Step alone leaves the clock standing.
 * Shown and Widget read the outcome back by path.
 */
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.world;

/// <summary>City buttons built with every widget a city item looks up, pictures named by their role, and a clock the test moves.</summary>
public abstract class CityFixture : IDisposable
{
    protected const long Start = 1_800_000_000_000L;
    protected long Now = Start;
    protected readonly HeadlessHost Host = new(deltaTime: 0.1f);

    protected CityFixture()
    {
        // The lambda reads the field at each call, so a later change to Now is seen without
        // setting the source again.
        GameUtility.SetTimestampSource(() => Now);
        var icons = new GameObject("Icons").AddComponent<PreLoadIcon>();
        icons.spModelIcons = new[] { Picture("head2"), Picture("head1") };
        Host.Step(); // the icon cache fills on its first frame
    }

    public void Dispose() => Host.Dispose();

    protected static Sprite Picture(string name) => Sprite.FromTexture(new Texture2D(4, 4) { name = name });

    protected static readonly Sprite[] Ground = { Picture("di-mine"), Picture("di-fight") };
    protected static readonly Sprite[] City = { Picture("city") };
    protected static readonly Sprite[] TipPictures = { Picture("tip1"), Picture("tip2") };
    protected static readonly Sprite[] TipBacks = { Picture("tipbg1"), Picture("tipbg2") };

    /// <summary>Advances the clock with the frames, as real time passes.</summary>
    protected void StepSeconds(float seconds)
    {
        // Rounding keeps float error from losing a frame: 0.9 seconds at 0.1 a frame gives 9
        // frames.
        var frames = (int)MathF.Round(seconds / Host.DeltaTime);
        for (var i = 0; i < frames; i++)
        {
            Now += (long)(Host.DeltaTime * 1000);
            Host.Step();
        }
    }

    /// <summary>
    /// Walks the path and creates the missing segments, so a repeated path returns the same object.
    /// That is how ImgTaxTip gets its Button on the object that already has its Image.
    /// </summary>
    private static Transform Node(Transform root, string path)
    {
        var t = root;
        foreach (var part in path.Split('/'))
        {
            var next = t.Find(part);
            if (next == null)
            {
                next = new GameObject(part, typeof(RectTransform)).transform;
                next.SetParent(t, false);
            }
            t = next;
        }
        return t;
    }

    protected static GameObject CityButton(string name, Transform? parent = null)
    {
        var root = new GameObject(name, typeof(RectTransform));
        if (parent != null) root.transform.SetParent(parent, false);
        root.AddComponent<Image>();
        root.AddComponent<Button>();
        var t = root.transform;
        foreach (var path in new[] { "ImgHead", "ImgHead/ImgMask/HeadIcon", "ImgTaxTip", "ImgTaxTip/Image", "ImgDi", "ImgCity" })
            Node(t, path).gameObject.AddComponent<Image>();
        Node(t, "ImgTaxTip").gameObject.AddComponent<Button>();
        Node(t, "TextStar").gameObject.AddComponent<Text>();
        Node(t, "ImgCover/ImgCoverTime/Text").gameObject.AddComponent<Text>();
        foreach (var path in new[] { "ImgFightTip/Eff_qiangchen_jiaozhan", "Eff_chengchibiaoshi", "ImgMyCity" }) Node(t, path);
        return root;
    }

    /// <summary>
    /// A protectMs of zero or less puts the end of protection five seconds in the past, so the city
    /// counts as unprotected. The icon is the owner number as text, which pairs owner 1 with the
    /// picture head1.
    /// </summary>
    protected CityData Data(int owner, bool fighting = false, long protectMs = 0, int taxTipLv = 0, int id = 7) => new()
    {
        cityId = id,
        ownerId = owner,
        icon = owner.ToString(System.Globalization.CultureInfo.InvariantCulture),
        bFighting = fighting,
        protectTime = protectMs > 0 ? Now + protectMs : Now - 5000,
        taxTipLv = taxTipLv,
        arrSpCityDi = Ground,
        arrSpCity = City,
        arrSpTaxTip = TipPictures,
        arrBgTaxTip = TipBacks,
    };

    protected static bool Shown(CityItem item, string path) => item.transform.Find(path)!.gameObject.activeSelf;

    protected static T Widget<T>(CityItem item, string path) where T : Component => item.transform.Find(path)!.gameObject.GetComponent<T>()!;
}
