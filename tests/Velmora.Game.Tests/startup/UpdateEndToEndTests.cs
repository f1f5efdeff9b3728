/*
 * Three game starts run against one UpdateRig, whose data directory survives from one start to the
 * next. RunToMain builds a world, steps it to the main procedure and disposes it, so only files on
 * disk and stored preferences carry over. The test then compares the server's request log before
 * and after each start to see which packs were fetched.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.startup;

/// <summary>The whole start-up chain in updatable mode against the content tool's server, from a fresh data directory.</summary>
public class UpdateEndToEndTests
{
    private static readonly Type[] Chain =
    {
        typeof(ProcedureLaunch), typeof(ProcedureSplash), typeof(ProcedureCheckVersion), typeof(ProcedureUpdateResource),
        typeof(ProcedurePreloadPart1_Login), typeof(ProcedureLogin), typeof(ProcedurePreload), typeof(ProcedureMain), typeof(ProcedureLoading),
    };

    private static void RunToMain(UpdateRig rig, LogCapture log)
    {
        using var world = rig.StartGame(0.002f, Chain);
        // The preference is set before the test's first step, so the login procedure finds it when
        // the chain gets there.
        PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1);
        ProcedureChainTests.NetworkPrompt();
        Assert.True(UpdateRig.StepUntil(world, () => world.Procedures!.CurrentProcedure is ProcedureMain, seconds: 60),
            "did not reach the main procedure: " + string.Join("\n", log.At(LogLevel.Error)));
        Assert.Equal(1, log.Count("Common/entry: Lua scripts started"));
        // The bare test world has no window manager; nothing of the update may have gone wrong.
        Assert.DoesNotContain(log.At(LogLevel.Error), l => l.Contains("pack", StringComparison.OrdinalIgnoreCase) || l.Contains("ersion", StringComparison.Ordinal) || l.Contains("covered", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_start_downloads_every_pack_a_second_start_none_and_a_changed_table_only_its_pack()
    {
        using var rig = new UpdateRig(demoPack: true);
        const string entry = "Assets/Art/Lua/Common/entry.lua.txt";
        // The hot-patch path: a changed script arrives as a pack and is the one that runs.
        File.AppendAllText(Path.Combine(rig.Served, entry), "\n-- patched on the server\n");
        var list = rig.Pack();

        using (var log = new LogCapture())
        {
            RunToMain(rig, log);
            // Both sides are sorted because the download order does not matter here. Equality with
            // the plain paths also rules out repeated and ranged requests.
            Assert.Equal(list.Resources.Select(r => "/quillon/android/res/" + r.FileName).Order(), rig.PackRequests().Order());
            Assert.EndsWith("-- patched on the server\n", File.ReadAllText(Path.Combine(rig.Data, entry)));
        }

        using (var log = new LogCapture())
        {
            var before = rig.PackRequests().Count;
            RunToMain(rig, log);
            Assert.Equal(before, rig.PackRequests().Count);
        }

        var table = Path.Combine(rig.Served, "Assets/Art/TableAsset/tbConstantSerialize.asset");
        // One added newline is enough to change the table's bytes. The content must be packed
        // again before the server offers the change.
        File.AppendAllText(table, "\n");
        rig.Pack();
        using (var log = new LogCapture())
        {
            var before = rig.PackRequests().Count;
            RunToMain(rig, log);
            // The log keeps growing across starts, so skipping the earlier entries leaves the
            // requests of this start alone.
            Assert.Equal(new[] { "/quillon/android/res/Art_TableAsset.zip" }, rig.PackRequests().Skip(before));
            Assert.Equal(File.ReadAllBytes(table), File.ReadAllBytes(Path.Combine(rig.Data, "Assets/Art/TableAsset/tbConstantSerialize.asset")));
        }
    }
}
