using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Shuriken reds: one finger. A shuriken coming down is met by a finger set in its path in front of red's canes, a
/// still or slow one in red's half is picked up where it was seen; either way, once it is caught the finger flicks it
/// at one of blue's standing canes, staying in red's half. The competent player aims closer and flicks faster.
/// </summary>
public sealed class ShurikenReds : GameReds
{
    public override string Id => ShurikenTemplate.Id;

    public override float QuickFrame => 1f / 30f;

    /// <summary>A shuriken left in red's half waits for red.</summary>
    public override bool ComputerActsAlone => false;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private readonly record struct Vista(Vector2 Posizione, Vector2 Velocita, bool Libero);

    private sealed class Red : ScriptedRed
    {
        private const float YGuardia = -5.6f, YLancioMassimo = -0.8f, Lento = 4f;
        private readonly ControllerShuriken gioco;
        private readonly Shuriken shuriken;
        private readonly Delayed<Vista> vista;
        private readonly Finger finger;
        private float prontoA, mollaA;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            gioco = game.GetComponentInChildren<ControllerShuriken>()!;
            shuriken = gioco.shuriken!;
            vista = new Delayed<Vista>(skill, rng, default);
            finger = new Finger(1, skill);
        }

        private bool MioInMano => shuriken.scriptDraggable is { numeroVincoli: > 0 } && !shuriken.presoDaCPU;

        public override void Step(float dt)
        {
            var p = shuriken.Transform.Position;
            var seen = vista.Record(new Vista(new Vector2(p.X, p.Y), shuriken.myRigid?.Velocity ?? Vector2.Zero, !shuriken.isRaccolto));
            if (finger.Busy)
            {
                finger.Play(dt);
                return;
            }
            if (Time.Elapsed < prontoA) return;
            if (MioInMano)
            {
                Lancia();
                return;
            }
            if (finger.IsDown)
            {
                // A finger set down that caught nothing comes up again after a while.
                if (Time.Elapsed >= mollaA) finger.Up();
                return;
            }
            if (!seen.Libero || seen.Posizione.Y > 0f && seen.Velocita.Y >= -1f) return;
            Vector2 meta;
            if (seen.Posizione.Y < 0f && seen.Velocita.Length() < Lento) meta = seen.Posizione;
            else if (seen.Velocita.Y < -1f && seen.Posizione.Y > YGuardia)
            {
                // In its path, in front of the canes, where it was going when last seen.
                float t = (seen.Posizione.Y - YGuardia) / -seen.Velocita.Y;
                float errore = Skill == RedSkill.Competent ? 0.5f : 1f;
                meta = new Vector2(Math.Clamp(seen.Posizione.X + seen.Velocita.X * t, -4.5f, 4.5f) + Range(-errore, errore), YGuardia);
            }
            else return;
            finger.Down(Viewport(meta));
            mollaA = Time.Elapsed + 0.8f;
        }

        /// <summary>A flick from where it was caught toward a standing blue cane, let go before the midline.</summary>
        private void Lancia()
        {
            var canne = gioco.listaCanneBlu.Where(c => !c.tagliata).Select(c => c.Transform.Position).ToList();
            if (gioco.cannaCentraleBlu is { } centrale && centrale.GetComponent<CannaBamboo>() is { tagliata: false }) canne.Add(centrale.Transform.Position);
            var da = new Vector2(shuriken.Transform.Position.X, shuriken.Transform.Position.Y);
            if (canne.Count == 0) return;
            var c = canne[Rng.Next(canne.Count)];
            float errore = Skill == RedSkill.Competent ? 0.8f : 1.8f;
            var bersaglio = new Vector2(c.X + Range(-errore, errore), c.Y);
            var verso = Vector2.Normalize(bersaglio - da);
            float corsa = MathF.Max(0.8f, (YLancioMassimo - da.Y) / MathF.Max(0.2f, verso.Y));
            corsa = MathF.Min(corsa, 4f);
            float velocita = Skill == RedSkill.Competent ? Range(22f, 30f) : Range(14f, 20f);
            finger.Swipe(Viewport(da), Viewport(da + verso * corsa), corsa / velocita);
            prontoA = Time.Elapsed + DrawReaction();
        }

        public override void Release() => finger.Up();
    }
}
