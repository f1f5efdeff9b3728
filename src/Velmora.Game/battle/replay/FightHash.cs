/*
 * Turns the state of a running fight into a SHA-256 digest, or into readable text for comparing
 * two runs. Both public methods send a fresh writer through the same fill routine, so they visit
 * the same state in the same order. The writer collects bytes in either mode and adds words only
 * when asked for text. State is read live from the game's singletons, so both calls must be made
 * at the same step to describe the same moment.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using Velmora.Engine;

namespace Velmora.Game.battle.replay;

/// <summary>
/// The digest of a fight's state: step count, result, the hero (position, hit points, speed),
/// every monster in spawn order (id, position, hit points, alive), the pickups left and where they
/// lie, and the fight's generator. Two runs agree on it only when they agree bit for bit.
/// </summary>
public static class FightHash
{
    public static string Compute(int step, GameStatus status) => Convert.ToHexStringLower(SHA256.HashData(Fill(new Writer(), step, status).Bytes()));

    /// <summary>The same state in words, to see where two runs part.</summary>
    public static string Describe(int step, GameStatus status) => Fill(new Writer(text: true), step, status).Text();

    /// <summary>
    /// The order of writes is part of the digest: moving, adding or dropping one changes the result
    /// for the same fight.
    /// </summary>
    private static Writer Fill(Writer w, int step, GameStatus status)
    {
        w.Int(step);
        w.Int((int)status);
        var ctrl = GameCtrl.instance;
        var hero = PlayerManager.instance?.curPlayer;
        // The engine object is tested twice, for a null reference and for its own truth value; a
        // hero failing either is written as a single -1.
        if (hero != null && hero)
        {
            w.Int(hero.modelId);
            w.Vec(hero.transform.position);
            w.Float(hero.hp);
            w.Float(hero.maxHp);
            w.Float(hero.speed);
            w.Int(hero.bDead ? 1 : 0);
        }
        else w.Int(-1);
        if (ctrl != null && ctrl.monsterSpawn != null)
        {
            var root = ctrl.monsterSpawn;
            // Monsters are visited by spawn point and then by child index, so the same monsters in
            // another child order give another digest.
            for (var i = 0; i < root.childCount; i++)
            {
                var point = root.GetChild(i);
                for (var j = 0; j < point.childCount; j++)
                {
                    var m = point.GetChild(j).GetComponent<Monster>();
                    // A child without a Monster component leaves no trace in the digest.
                    if (m == null) continue;
                    w.Int(m.modelId);
                    w.Vec(m.transform.position);
                    w.Float(m.hp);
                    w.Int(m.bDead ? 1 : 0);
                    // Navigation state goes into the text only, so two descriptions can differ
                    // here while their digests agree.
                    if (m.agent != null) w.Note($"[agent {m.agent.enabled} {m.agent.destination} {m.agent.velocity} {m.agent.steeringTarget} {m.myFsm?.CurrentState?.StateName}]");
                }
            }
        }
        if (ctrl != null && ctrl.energySpawn != null)
        {
            w.Int(ctrl.energySpawn.childCount);
            for (var i = 0; i < ctrl.energySpawn.childCount; i++) w.Vec(ctrl.energySpawn.GetChild(i).position);
        }
        // Including the generator's state exposes runs that drew random numbers differently, even
        // while positions and hit points still match.
        var (a, b, c, d) = FightRandom.State;
        w.ULong(a); w.ULong(b); w.ULong(c); w.ULong(d);
        return w;
    }

    private sealed class Writer(bool text = false)
    {
        private readonly MemoryStream _ms = new();
        private readonly System.Text.StringBuilder _sb = new();
        /// <summary>
        /// Scratch space shared by the number writers: ULong fills all 8 bytes, Int and Float only
        /// the first 4.
        /// </summary>
        private readonly byte[] _b = new byte[8];

        public void Int(int v)
        {
            if (text) _sb.Append(v).Append(' ');
            BinaryPrimitives.WriteInt32LittleEndian(_b, v);
            _ms.Write(_b, 0, 4);
        }

        public void ULong(ulong v)
        {
            if (text) _sb.Append(v).Append(' ');
            BinaryPrimitives.WriteUInt64LittleEndian(_b, v);
            _ms.Write(_b, 0, 8);
        }

        public void Float(float v)
        {
            if (text) _sb.Append(v.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('f').Append(' ');
            // The raw bits are hashed, so 0 and -0 count as different although they compare equal.
            BinaryPrimitives.WriteInt32LittleEndian(_b, BitConverter.SingleToInt32Bits(v));
            _ms.Write(_b, 0, 4);
        }

        public void Vec(Vector3 v) { Float(v.X); Float(v.Y); Float(v.Z); }
        public void Note(string s) { if (text) _sb.Append(s).Append(' '); }
        public byte[] Bytes() => _ms.ToArray();
        public string Text() => _sb.ToString();
    }
}
