using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Snake reds: one finger on red's stick. The player keeps the heading while the way ahead is clear and, when a tail
/// comes into sight, turns to the nearest clear heading; the hand carries out each choice a reaction time late. The
/// weak player looks less far ahead.
/// </summary>
public sealed class SnakeReds : GameReds
{
    public override string Id => SnakeTemplate.Id;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private readonly ControllerSnake snake;
        private readonly Snake testa;
        private readonly Finger finger;
        private readonly Delayed<Vector2> mano;
        private readonly float vista;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            snake = game.GetComponentInChildren<ControllerSnake>()!;
            testa = snake.serpenteRosso!;
            finger = new Finger(1, skill);
            mano = new Delayed<Vector2>(skill, rng, Vector2.UnitY);
            vista = skill == RedSkill.Competent ? 2.6f : 2f;
        }

        public override void Step(float dt)
        {
            var qui = new Vector2(testa.Transform.Position.X, testa.Transform.Position.Y);
            var avanti = new Vector2(testa.Transform.Up.X, testa.Transform.Up.Y);
            var scelta = Snake.Libera(snake, testa, qui, avanti, vista) >= vista ? avanti : Snake.Scansa(snake, testa, qui, avanti, vista);
            var verso = mano.Record(scelta);
            var centro = new Vector2(0f, -SnakeTemplate.YStick);
            finger.Hold(Viewport(centro + verso * 0.8f), dt);
        }

        public override void Release() => finger.Up();
    }
}
