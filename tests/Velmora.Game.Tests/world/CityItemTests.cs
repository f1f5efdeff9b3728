/*
 * Checks the city item and the board that holds fifteen of them, using the buttons, pictures and
 * clock of CityFixture. Most tests add a CityItem to a fresh button, pass it data through
 * UpdateItem, then read visibility, sprites, text and position from the child objects. The
 * animation test steps frames only, while the countdown test also moves the clock, because the
 * remaining time is worked out from timestamps. The last test goes through RobCityItem, which
 * creates the items and hands its pictures to the data.
 */
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.world;

public sealed class CityItemTests : CityFixture
{
    /// <summary>
    /// Parts whose visibility depends on the data. A part missing from this list is not checked by
    /// the table test, so a new one must be added here and to the rows that show it.
    /// </summary>
    private static readonly string[] Parts = { "Eff_chengchibiaoshi", "ImgMyCity", "ImgCover", "ImgFightTip", "ImgHead", "ImgTaxTip", "ImgDi" };

    // Owner 1 is the player, 0 nobody, 2 a rival. "shown" lists the parts visible afterwards;
    // ground and tip are the picture indices shown (−1: none asked for).
    public static TheoryData<int, bool, long, int, string, int, int> Cases => new()
    {
        { 1, false, 0, 2, "Eff_chengchibiaoshi ImgMyCity ImgHead ImgDi", 0, -1 },
        { 1, false, 90_500, 0, "Eff_chengchibiaoshi ImgCover ImgHead ImgDi", 0, -1 },
        { 1, true, 0, 1, "ImgFightTip ImgDi", 0, -1 },
        { 2, false, 0, 2, "ImgTaxTip", -1, 1 },
        { 2, false, 0, 0, "ImgHead", -1, -1 },
        { 2, false, 90_500, 2, "ImgCover ImgHead", -1, -1 },
        { 2, true, 0, 2, "ImgFightTip ImgDi", 1, -1 },
        { 0, false, 0, 1, "ImgTaxTip", -1, 0 },
        { 0, false, 0, 0, "", -1, -1 },
        { 0, true, 90_500, 0, "ImgCover ImgFightTip ImgDi", 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Update_item_shows_the_parts_of_owner_fight_protection_and_tax(int owner, bool fighting, long protectMs, int tax, string shown, int ground, int tip)
    {
        // The same city is built for each row; only owner, fight, protection and tax level differ.
        var item = CityButton("BtnCity1").AddComponent<CityItem>();
        // Everything on first, so a part the update forgets to hide shows up.
        foreach (var p in Parts) item.transform.Find(p)!.gameObject.SetActive(true);
        item.UpdateItem(Data(owner, fighting, protectMs, tax));

        // Dropping empty entries turns the row with an empty string into an empty set; otherwise
        // it would hold one empty name and never match.
        var expected = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Assert.Equal(expected, Parts.Where(p => Shown(item, p)).ToHashSet());
        Assert.Same(City[0], Widget<Image>(item, "ImgCity").sprite);
        Assert.Equal("1", Widget<Text>(item, "TextStar").text);
        // A ground of −1 skips this check, since ImgDi is then hidden and its sprite does not
        // matter.
        if (ground >= 0) Assert.Same(Ground[ground], Widget<Image>(item, "ImgDi").sprite);
        if (expected.Contains("ImgHead"))
        {
            Assert.Equal(80f, item.transform.Find("ImgHead")!.localPosition.Y);
            Assert.Equal("head" + owner, Widget<Image>(item, "ImgHead/ImgMask/HeadIcon").sprite!.name);
        }
        if (tip >= 0)
        {
            Assert.Same(TipBacks[tip], Widget<Image>(item, "ImgTaxTip").sprite);
            Assert.Same(TipPictures[tip], Widget<Image>(item, "ImgTaxTip/Image").sprite);
            Assert.Equal(80f, item.transform.Find("ImgTaxTip")!.localPosition.Y);
        }
        if (fighting) Assert.Equal(230f, item.transform.Find("ImgFightTip/Eff_qiangchen_jiaozhan")!.localPosition.Y);
        // 90,500 ms leaves 90 whole seconds, shown as 00:01:30; the half second is dropped.
        if (protectMs > 0) Assert.Equal("00:01:30", Widget<Text>(item, "ImgCover/ImgCoverTime/Text").text);
    }

    [Fact]
    public void Tax_tip_bobs_up_to_100_and_back_each_second_until_the_city_is_shown_again()
    {
        var item = CityButton("BtnCity1").AddComponent<CityItem>();
        item.UpdateItem(Data(2, taxTipLv: 1));
        var tip = item.transform.Find("ImgTaxTip")!;
        // Five frames are half of the one-second rise: 80 + 20 × 0.75 = 95.
        Host.Step(5); // the default ease: out-quad, three quarters of the way at half time
        Assert.InRange(tip.localPosition.Y, 94.5f, 95.5f);
        Host.Step(5);
        Assert.InRange(tip.localPosition.Y, 99.5f, 100f);
        // Ten more frames are the full way back down from 100 to 80.
        Host.Step(10);
        Assert.InRange(tip.localPosition.Y, 80f, 80.5f);
        // Leaves the tip part of the way up its next rise, so a tween that outlived the update
        // below would visibly move it.
        Host.Step(3);

        item.UpdateItem(Data(2, taxTipLv: 0));
        // Read after the update, so the test accepts whatever height the update leaves and only
        // demands that it stays there.
        var y = tip.localPosition.Y;
        Host.Step(5);
        Assert.False(tip.gameObject.activeSelf);
        Assert.Equal(y, tip.localPosition.Y);
    }

    [Fact]
    public void Protection_counts_down_each_second_and_the_cover_goes_at_zero()
    {
        var item = CityButton("BtnCity1").AddComponent<CityItem>();
        item.UpdateItem(Data(1, protectMs: 90_500));
        var text = Widget<Text>(item, "ImgCover/ImgCoverTime/Text");
        Assert.Equal(90f, item.countDownTime);
        // Nine frames do not reach the first one-second tick, so the text still stands at its
        // starting value; the three frames after them pass it.
        StepSeconds(0.9f);
        Assert.Equal("00:01:30", text.text);
        StepSeconds(0.3f);
        Assert.Equal("00:01:29", text.text);
        Assert.True(Shown(item, "ImgCover"));

        // The clock jumps to the last seconds; every frame's text and cover are recorded.
        Now = item.cityData!.protectTime - 3_000;
        var seen = new List<(string Text, bool Cover)>();
        // Fifty frames are five seconds, enough to run past the three that remain.
        for (var i = 0; i < 50; i++)
        {
            StepSeconds(0.1f);
            // Records a row only when the text changes, together with the cover's state on that
            // same frame.
            if (seen.Count == 0 || seen[^1].Text != text.text) seen.Add((text.text, Shown(item, "ImgCover")));
        }
        // The old text stays until the next tick, about 0.8 seconds after the jump. Some 2.2
        // seconds are left by then, so the list goes from 00:01:29 to 00:00:02 and 00:00:03 never
        // appears.
        Assert.Equal(new[] { ("00:01:29", true), ("00:00:02", true), ("00:00:01", true), ("00:00:00", false) }, seen);
        Assert.True(item.countDownTime <= 0);
    }

    [Fact]
    public void Taps_log_the_city_and_post_both_messages_to_the_scripts()
    {
        using var log = new LogCapture();
        var posted = new List<(string Id, object?[] Args)>();
        ScriptMessages.Posted += (id, args) => posted.Add((id, args));
        var item = CityButton("BtnCity1").AddComponent<CityItem>();
        // Id 12 differs from the default 7, so the log line checked below must come from this
        // data.
        var data = Data(2, taxTipLv: 2, id: 12);
        item.UpdateItem(data);

        item.gameObject.GetComponent<Button>()!.onClick.Invoke();
        item.transform.Find("ImgTaxTip")!.gameObject.GetComponent<Button>()!.onClick.Invoke();

        Assert.Contains("CityItem OnCity id=12", log.Messages);
        // The count also proves that neither tap posts the other's message; the order follows the
        // two invokes above.
        Assert.Equal(2, posted.Count);
        Assert.Equal("ShowRobCityOpDig", posted[0].Id);
        Assert.Same(item.transform, posted[0].Args[0]);
        Assert.Same(data, posted[0].Args[1]);
        Assert.Equal("ShowRobCityTaxIconTip", posted[1].Id);
        Assert.Equal(2, posted[1].Args[0]);
    }

    [Fact]
    public void Board_puts_a_city_item_on_each_of_the_fifteen_buttons_and_shares_its_pictures()
    {
        var board = new GameObject("Board", typeof(RectTransform));
        for (var i = 1; i <= 15; i++) CityButton("BtnCity" + i, board.transform);
        // A sixteenth button with a matching name, which the board must leave without an item.
        CityButton("BtnCity16", board.transform);
        // Added after the buttons because the items are read below without a frame in between.
        var rob = board.AddComponent<RobCityItem>();
        rob.spCityDi = Ground;
        rob.spCity = City;
        rob.spTaxTip = TipPictures;
        rob.bgTaxTip = TipBacks;

        Assert.Equal(15, rob.cityItems.Length);
        for (var i = 0; i < 15; i++) Assert.Equal("BtnCity" + (i + 1), rob.cityItems[i]!.name);
        Assert.Null(board.transform.Find("BtnCity16")!.gameObject.GetComponent<CityItem>());

        // Owners repeat as 1, 2, 0, so index 2 is city 3 with owner 0. The pictures are left unset
        // for UpdateData to fill in, and the protection time keeps its default of zero, long past
        // on the test clock.
        var data = Enumerable.Range(1, 15).Select(i => new CityData { cityId = i, ownerId = i % 3, taxTipLv = 1 }).ToArray();
        rob.UpdateData(data);
        Assert.All(data, d => Assert.Same(TipPictures, d.arrSpTaxTip));
        Assert.Same(data[14], rob.cityItems[14]!.cityData);
        Assert.True(Shown(rob.cityItems[2]!, "ImgTaxTip")); // owner 0, unprotected, a tip
        Assert.True(Shown(rob.cityItems[0]!, "ImgMyCity"));  // owner 1
    }
}
