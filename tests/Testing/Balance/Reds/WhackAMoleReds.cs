/*
 * Each tap spans two Steps: one scans the holes, picks the first red mole whose reaction time has
 * passed and puts the finger down, the next only lifts it. Due times are absolute, so they keep
 * running out during the lifting frame.
 */
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Whack-a-mole reds: a reaction time after a red mole is out, a tap on it, a little off its middle; the weak player
/// also misses now and then.
/// </summary>
public sealed class WhackAMoleReds : GameReds
{
    public override string Id => WhackAMoleTemplate.Id;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerWhackAMole gioco;
        private readonly Finger finger;
        /// <summary>
        /// Game time from which each hole's red mole may be tapped; the entry goes once no red mole
        /// is seen there, so the next one draws a new reaction.
        /// </summary>
        private readonly Dictionary<BucaTalpa, float> viste = new();
        private readonly List<BucaTalpa> pronte = new();

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            gioco = game.GetComponentInChildren<ControllerWhackAMole>()!;
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            if (finger.IsDown) { finger.Up(); return; }
            pronte.Clear();
            foreach (var b in gioco.buche)
            {
                if (b is null) continue;
                bool mia = b.IsFuori() && b.coloreTalpa == Giocatore.ROSSO;
                if (!mia) { viste.Remove(b); continue; }
                if (!viste.ContainsKey(b)) viste[b] = Time.Elapsed + DrawReaction();
                else if (Time.Elapsed >= viste[b]) pronte.Add(b);
            }
            if (pronte.Count == 0) return;
            var bersaglio = pronte[0];
            // Infinity is never reached, so this mole gets no second tap while it stays out.
            viste[bersaglio] = float.PositiveInfinity;
            // At 0.4 the farthest corner is about 0.57 radii off; at 1.5 a tap may still land
            // within the radius.
            float sbaglio = Skill == RedSkill.Weak && Rng.NextDouble() < 0.15 ? WhackAMoleTemplate.RaggioBuca * 1.5f : WhackAMoleTemplate.RaggioBuca * 0.4f;
            var p = bersaglio.Transform.Position + new System.Numerics.Vector3(Range(-sbaglio, sbaglio), Range(-sbaglio, sbaglio), 0f);
            finger.Down(Viewport(p));
        }

        public override void Release() => finger.Up();
    }
}
