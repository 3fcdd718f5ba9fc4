/*
 * Checks that the wind's particles and sound follow the course in play. The test finds the course
 * that holds the wind, then twelve times changes course until it comes up, waits out the fade,
 * reads emission, volume and angle, and changes away to see both fall to zero.
 */
using Engine;
using Quendle.Giochi;

namespace Games.Tests.Minigolf;

/// <summary>The windy course: its gust comes in and goes with its obstacles, turned one of three ways.</summary>
public sealed class MinigolfVentoTests : IDisposable
{
    private readonly MinigolfScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    [Fact]
    public void The_gust_blows_while_the_windy_course_is_in_play_and_dies_down_when_it_leaves()
    {
        var g = s.Golf;
        s.AttendiTurnoUmano();
        int ventosa = Array.FindIndex(g.listaPiste, p => p.GetComponentInChildren<VentoMinigolf>() is not null);
        var vento = g.listaPiste[ventosa].GetComponentInChildren<VentoMinigolf>()!;
        Assert.Equal(0f, vento.moduloEmissione!.EmissionRate);
        Assert.Equal(0f, vento.suonoVento!.Volume);

        var angoli = new HashSet<float>();
        for (int volta = 0; volta < 12; volta++)
        {
            while (g.pistaCorrente != ventosa) g.CambiaPista();
            s.Host.RunFor(VentoMinigolf.TempoVolume + 0.1f);
            Assert.Equal(VentoMinigolf.EmissioneAccesa, vento.moduloEmissione.EmissionRate);
            Assert.Equal(1f, vento.suonoVento.Volume, 0.001f);
            float z = MathF.Round(vento.Transform.LocalEulerAngles.Z);
            // Angles above 180 are brought to their negative equal, so 350 becomes -10 and can
            // match the negative wind angle.
            angoli.Add(z > 180f ? z - 360f : z);

            g.CambiaPista();
            s.Host.RunFor(VentoMinigolf.TempoVolume + 0.1f);
            Assert.Equal(0f, vento.moduloEmissione.EmissionRate);
            Assert.Equal(0f, vento.suonoVento.Volume, 0.001f);
        }
        Assert.Subset(new HashSet<float> { 0f, VentoMinigolf.AngoloVento, -VentoMinigolf.AngoloVento }, angoli);
        // The subset check alone would pass with one angle repeated twelve times, so at least two
        // must have appeared.
        Assert.True(angoli.Count > 1, "the gust always blew the same way");
    }
}
