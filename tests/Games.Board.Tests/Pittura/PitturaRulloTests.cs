/*
 * Drives the rollers of the painting game in a fresh scene per case: red through its steering call
 * and through power-ups placed on it, blue through its decision timer. Each test changes state,
 * steps the host so that physics and triggers act, and then compares positions, caps and
 * directions with values read from the scene itself.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Tests.Pittura;

/// <summary>Steering, power-ups taken through the trigger, and the computer's roller.</summary>
public sealed class PitturaRulloTests
{
    [Theory]
    [InlineData(0f, 0f, true, false)]
    [InlineData(1f, 0f, false, false)]
    [InlineData(1f, 0f, true, true)]
    [InlineData(0.3f, -0.3f, true, true)]
    public void A_stick_turns_and_pushes_the_roller_only_with_a_length_and_while_play_is_on(float x, float y, bool canTap, bool muove)
    {
        using var s = new PitturaScena(cpu: false);
        s.Gioco.canTap = canTap;
        var rotazione = s.Rosso.meshRullo!.Rotation;
        var partenza = s.Rosso.Transform.Position;
        for (int i = 0; i < 30; i++)
        {
            // The steering is given again before each step, as a held stick would do.
            s.Rosso.Muovi(new Vector2(x, y));
            s.Host.Step();
        }
        var spostamento = s.Rosso.Transform.Position - partenza;
        Assert.Equal(muove, spostamento.Length() > 0.2f);
        // A dot product near 1 means the same orientation; 0.999 is a turn of about five degrees.
        Assert.Equal(muove, Quaternion.Dot(rotazione, s.Rosso.meshRullo.Rotation) < 0.999f);
        // Above 0.5 means the movement lies within 60 degrees of the stick's direction.
        if (muove) Assert.True(Vector3.Dot(Vector3.Normalize(spostamento), Vector3.Normalize(new Vector3(x, y, 0f))) > 0.5f);
    }

    [Theory]
    [InlineData(PitturaPowerUp.TipoPowerUp.Velocita)]
    [InlineData(PitturaPowerUp.TipoPowerUp.Ingrandimento)]
    public void A_second_power_up_of_an_active_kind_only_restarts_its_five_seconds(PitturaPowerUp.TipoPowerUp tipo)
    {
        using var s = new PitturaScena(cpu: false);
        var r = s.Rosso;
        // Read before any power-up, so a second one that took the boosted values for the normal
        // ones would fail the last comparison.
        float cap = r.scriptLimitaVelocita!.velocitaMassima, drag = r.myRigid!.Drag;
        Prendi(s, tipo);
        s.Host.RunFor(3f);
        Prendi(s, tipo);
        // By now over 7.5 s have passed since the first power-up, so only a restarted time can
        // keep the effect on.
        s.Host.RunFor(4.5f);
        bool veloce = tipo == PitturaPowerUp.TipoPowerUp.Velocita;
        Assert.True(veloce ? r.powerUpVelocita : r.powerUpIngrandimento, "still on 4.5 s after the second one");
        if (veloce) Assert.Equal((r.velocitaMassimaDurantePowerUp, r.linearDragDurantePowerUp), (r.scriptLimitaVelocita.velocitaMassima, r.myRigid.Drag));
        else Assert.Equal(r.scalaIngrandimento, r.corpo!.LocalScale.Y, 1e-3f);
        s.Host.RunFor(1f);
        Assert.False(r.powerUpVelocita || r.powerUpIngrandimento);
        // The flags drop first; this extra time lets the cap, drag and size settle back before
        // they are compared.
        s.Host.RunFor(0.4f);
        Assert.Equal((cap, drag, 1f), (r.scriptLimitaVelocita.velocitaMassima, r.myRigid.Drag, r.corpo!.LocalScale.Y));
        // The collider's object is never scaled; the brush grows with the drawing.
        Assert.Equal(Vector3.One, r.Transform.LocalScale);
    }

    /// <summary>Puts a power-up of the kind on red's roller and lets the trigger take it.</summary>
    private static void Prendi(PitturaScena s, PitturaPowerUp.TipoPowerUp tipo)
    {
        var p = s.Gioco.powerUp!;
        // The order matters: appearing puts the power-up on the field at a place of its own, then
        // the kind and position are overridden, and the short run lets the trigger fire.
        s.Gioco.CompariPowerUp();
        p.Crea(tipo);
        p.Transform.Position = s.Rosso.Transform.Position;
        s.Host.RunFor(0.1f);
        Assert.False(p.attivo);
        Assert.False(s.Gioco.powerUpInCampo);
    }

    /// <summary>
    /// At skill 0.5 the computer's cap is half of red's; with a human as blue the skill is ignored
    /// and the caps are equal.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(true, 1f, 1f)]
    [InlineData(false, 0.5f, 1f)]
    public void The_computer_speed_cap_and_wandering_scale_with_its_skill(bool cpu, float difficolta, float rapporto)
    {
        using var s = new PitturaScena(cpu, difficolta);
        Assert.Equal(s.Rosso.scriptLimitaVelocita!.velocitaMassima * rapporto, s.Blu.scriptLimitaVelocita!.velocitaMassima, 1e-4f);
        if (!cpu) return;
        // Inside the box with no power-up it wanders no harder than its skill; outside it heads for the middle.
        for (int i = 0; i < 10; i++)
        {
            // Put back each round, because the step moves the roller and it could drift out of the
            // box.
            PitturaScena.Sposta(s.Blu, new Vector2(1f, 1f));
            s.Blu.timerCPU = 1f;
            s.Host.Step();
            Assert.InRange(s.Blu.direzioneRandom.Length(), 0f, difficolta + 1e-4f);
        }
        // From (4, 5.5) the way to the origin is (-4, -5.5), at its full length and not cut to the
        // skill.
        PitturaScena.Sposta(s.Blu, new Vector2(4f, 5.5f));
        s.Blu.timerCPU = 1f;
        s.Host.Step();
        Assert.True(Vector2.Distance(new Vector2(-4f, -5.5f), s.Blu.direzioneRandom) < 0.2f, "towards the middle: " + s.Blu.direzioneRandom);
        // A power-up on the field draws it.
        s.Gioco.CompariPowerUp();
        s.Blu.timerCPU = 1f;
        s.Host.Step();
        // Measured after the step, in which the roller may have moved a little, hence the
        // tolerance.
        var verso = s.Gioco.powerUp!.Transform.Position - s.Blu.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(verso.X, verso.Y), s.Blu.direzioneRandom) < 0.25f);
    }
}
