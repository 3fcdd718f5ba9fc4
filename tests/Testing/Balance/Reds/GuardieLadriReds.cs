using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Cops-and-robbers reds: one thumb on red's stick. As the thief the player runs to the nearest pickup it sees and,
/// when the guard it sees comes near, away from it; as the guard it runs at where it sees the thief. A push that gets
/// nowhere (a sofa in the way) turns aside for a moment. The weak player's hand is slower too.
/// </summary>
public sealed class GuardieLadriReds : GameReds
{
    public override string Id => GuardieLadriTemplate.Id;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private const float Pericolo = 2.6f;
        private readonly ControllerGuardieLadri gioco;
        private readonly PersonaggioGuardieLadri io, cpu;
        private readonly Quendle.Joystick stick;
        private readonly Finger finger;
        private readonly Delayed<(Vector2 Cpu, Vector2 Premio)> eyes;
        private float bloccato, deviazione;
        private Vector2 lato = Vector2.UnitX;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            gioco = game.GetComponentInChildren<ControllerGuardieLadri>()!;
            io = gioco.personaggioRosso!;
            cpu = gioco.personaggioBlu!;
            stick = game.GetComponentsInChildren<Quendle.Joystick>().Single(j => j.giocatore == Quendle.Giocatore.ROSSO);
            finger = new Finger(1, skill == RedSkill.Competent ? 4f : 2.5f);
            eyes = new Delayed<(Vector2, Vector2)>(skill, rng, (Piano(cpu.Transform.Position), Vector2.Zero));
        }

        public override void Step(float dt)
        {
            var premio = gioco.PrendiMonetaPiuVicina(io.Transform.Position);
            var (visto, premioVisto) = eyes.Record((Piano(cpu.Transform.Position), premio is null ? Vector2.Zero : Piano(premio.Position)));
            if (!gioco.matchInCorso || !gioco.canTap) { finger.Up(); return; }
            var qui = Piano(io.Transform.Position);
            Vector2 verso;
            if (io.IsGuardia()) verso = visto - qui;
            else if (Vector2.Distance(visto, qui) < Pericolo) verso = qui - visto + lato * 0.6f;
            else if (premioVisto != Vector2.Zero) verso = premioVisto - qui;
            else verso = -qui - (visto - qui) * 0.3f;
            verso = verso.LengthSquared() > 1e-6f ? Vector2.Normalize(verso) : Vector2.UnitY;

            // Pushing hard and barely moving: go round whatever is in the way for a moment.
            float velocita = io.personaggio!.velocitaAttuale;
            if (deviazione > 0f) { deviazione -= dt; verso = Vector2.Normalize(verso + lato * 2f); }
            else if (finger.IsDown && velocita < 0.8f) { bloccato += dt; if (bloccato > 0.4f) { deviazione = 0.5f; bloccato = 0f; lato = Rng.NextDouble() < 0.5 ? new Vector2(-verso.Y, verso.X) : new Vector2(verso.Y, -verso.X); } }
            else bloccato = 0f;

            var centro = stick.Transform.Position;
            finger.Hold(Viewport(centro + new Vector3(verso, 0f) * 0.9f), dt);
        }

        public override void Release() => finger.Up();

        private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);
    }
}
