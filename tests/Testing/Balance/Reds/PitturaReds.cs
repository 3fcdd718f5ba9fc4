using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Painting reds: one thumb on red's stick. The player paints in long strokes from wall to wall, a row further each
/// time and back the other way after the last row, over blue's paint as over the bare floor; a power-up close by comes
/// first. It sees its roller a reaction time late; the weak player's eyes and hand are slower and its rows wider apart.
/// </summary>
public sealed class PitturaReds : GameReds
{
    public override string Id => PitturaTemplate.Id;

    public override float QuickFrame => 1f / 10f;

    // The score is the share of the floor the painter's camera sees in each colour.
    public override bool Drawn => true;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly Vector2 Raggiungibile = PitturaTemplate.MezzoCampo - new Vector2(0.6f);
        private readonly ControllerPittura pittura;
        private readonly Finger finger;
        private readonly Delayed<Vector2> occhi;
        private float riga = float.NaN, lato = 1f, passoRiga;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            pittura = game.GetComponentInChildren<ControllerPittura>()!;
            finger = new Finger(1, skill);
            occhi = new Delayed<Vector2>(skill, rng, Piano(pittura.rulloRosso!.Position));
            passoRiga = skill == RedSkill.Competent ? 1.1f : 1.4f;
        }

        public override void Step(float dt)
        {
            var qui = occhi.Record(Piano(pittura.rulloRosso!.Position));
            if (!pittura.canTap) { finger.Up(); return; }
            Vector2 meta;
            if (pittura.powerUpInCampo && pittura.powerUp is { } p && Vector2.Distance(Piano(p.Transform.Position), qui) < 2.5f)
                meta = Piano(p.Transform.Position);
            else
            {
                // At a wall (or at the start) the stroke turns: the next row, toward the other wall.
                if (float.IsNaN(riga) || MathF.Abs(qui.X - lato * Raggiungibile.X) < 0.6f)
                {
                    if (float.IsNaN(riga)) riga = qui.Y;
                    else
                    {
                        riga += passoRiga;
                        if (MathF.Abs(riga) > Raggiungibile.Y) { passoRiga = -passoRiga; riga += 2f * passoRiga; }
                    }
                    lato = qui.X > 0f ? -1f : 1f;
                }
                meta = new Vector2(lato * (Raggiungibile.X + 1f), riga);
            }
            var verso = meta - qui;
            if (verso.LengthSquared() < 0.01f) verso = Vector2.UnitY;
            var centro = new Vector2(0f, -PitturaTemplate.YStick);
            // The thumb goes down on the stick's middle, then pushes the way to go.
            if (!finger.IsDown) finger.Down(Schermo(centro));
            else finger.MoveToward(Schermo(centro + Vector2.Normalize(verso) * 0.8f), dt);
        }

        // Through the main camera: the game's first camera is the painter's, far off the field.
        private static Vector2 Schermo(Vector2 mondo)
        {
            return Engine.Testing.Schermo.Viewport(new Vector3(mondo, 0f));
        }

        private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

        public override void Release() => finger.Up();
    }
}
