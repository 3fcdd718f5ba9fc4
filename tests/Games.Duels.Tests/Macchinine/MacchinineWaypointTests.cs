/*
 * Exercises the computer-driven blue car on a MacchinineScena whose race has already started. Some
 * cases call WaypointToccato by hand and read waypointDaRaggiungere and ultimoWaypointToccato with
 * no frame run in between; others step the host, so that the car steers and meets the waypoints
 * itself. Those two fields are the state that the cases share: the first is the goal, the second
 * the last touch that counted. xUnit builds a new instance per case, so a case may renumber, empty
 * or switch off scene objects freely.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Tests.Macchinine;

/// <summary>The computer's waypoints: how they are gathered, how touching them moves its goal on, and its stick.</summary>
public sealed class MacchinineWaypointTests : IDisposable
{
    /// <summary>
    /// Not readonly because the two-player case swaps in another stage; Dispose closes whichever
    /// one is held at the end.
    /// </summary>
    private MacchinineScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Dropping empty entries makes "" an empty sequence, where int.Parse would throw.
    /// </summary>
    private static int[] Sequenza(string testo) => testo.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("0", 1, 0)]                       // the first goal reached: on to the next
    [InlineData("0,0,0", 1, 0)]
    [InlineData("0,1,2", 3, 2)]
    [InlineData("0,2", 1, 0)]                     // out of order: nothing
    [InlineData("1,2", 3, 2)]                     // 1 is next after the start's 0 even untouched
    [InlineData("0,1,2,3,4", 5, 4)]
    [InlineData("0,1,2,3,4,5", 0, 5)]             // the last one sends it back to 0...
    [InlineData("0,1,2,3,4,5,0", 1, 0)]           // ...and 0 closes the loop
    [InlineData("0,1,2,3,4,5,0,1", 2, 1)]
    [InlineData("0,1,2,3,4,5,1", 0, 5)]
    public void Each_waypoint_touched_in_order_moves_the_goal_to_the_next(string passaggi, int meta, int ultimo)
    {
        var auto = s.Blu;
        Assert.True(auto.CPU);
        Assert.Equal(6, s.Gioco.listaWaypoint!.Length);
        // After 0,1,2,3,4,5 the pair is (0, 5); a further 1 leaves it alone, while a further 0
        // gives (1, 0).
        foreach (var n in Sequenza(passaggi)) auto.WaypointToccato(n);
        Assert.Equal((meta, ultimo), (auto.waypointDaRaggiungere, auto.ultimoWaypointToccato));
    }

    [Fact]
    public void Two_players_have_no_waypoint_list_and_touching_waypoints_changes_nothing()
    {
        // Closed here because the closing Dispose sees only the stage that replaces this one.
        s.Dispose();
        s = new MacchinineScena(cpu: false);
        Assert.Null(s.Gioco.listaWaypoint);
        Assert.False(s.Blu.CPU);
        foreach (var n in Sequenza("0,1,2")) s.Blu.WaypointToccato(n);
        Assert.Equal((0, 0), (s.Blu.waypointDaRaggiungere, s.Blu.ultimoWaypointToccato));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, "0,1,2")]
    [InlineData(new[] { 0, 1, 3 }, "0,1,-")]      // a missing number leaves its slot empty, one out of range is left out
    [InlineData(new[] { 2, 0, 2 }, "1,-,2")]      // of two with the same number the last found stays
    [InlineData(new[] { 5 }, "-")]
    public void Gathering_puts_waypoint_i_in_slot_i(int[] numeri, string attesi)
    {
        // The expected strings hold positions in this array, not waypoint numbers. With 2,0,2 slot
        // 0 gets position 1, slot 1 stays empty and slot 2 gets position 2, hence "1,-,2".
        var tutti = s.Gioco.SceneObject.GetComponentsInChildren<WaypointMacchinina>();
        for (int i = 0; i < tutti.Length; i++)
        {
            if (i < numeri.Length) tutti[i].numeroWaypoint = numeri[i];
            else tutti[i].SceneObject.SetActive(false);
        }
        var lista = s.Gioco.PrendiWaypoint();
        var letti = lista.Select(w => w is null ? "-" : Array.IndexOf(tutti, w).ToString());
        Assert.Equal(attesi, string.Join(",", letti));
    }

    [Fact]
    public void The_computer_steers_full_stick_at_its_goal_and_keeps_its_last_stick_when_the_goal_slot_is_empty()
    {
        var auto = s.Blu;
        var lista = s.Gioco.listaWaypoint!;
        s.Host.Step();
        // Measured after the step, when the car may have moved since its stick was set; the
        // tolerance absorbs that.
        var verso = Vector2.Normalize(MacchinineScena.Piano(lista[0]!.Transform.Position) - auto.myRigid!.Position);
        Assert.True(Vector2.Distance(verso, auto.joystick!.direzione) < 0.05f, "stick " + auto.joystick.direzione);
        Assert.Equal(1f, auto.joystick.direzione.Length(), 1e-3f);

        // The touches 0,1,2 then bring the goal to this empty slot, so the stick set by hand must
        // survive.
        lista[3] = null;
        foreach (var n in Sequenza("0,1,2")) auto.WaypointToccato(n);
        var ultima = new Vector2(0.6f, -0.8f);
        auto.joystick.direzione = ultima;
        for (int i = 0; i < 20; i++)
        {
            s.Host.Step();
            Assert.Equal(ultima, auto.joystick.direzione);
        }
        // Follows the last touch, 2, so the goal passes to 4, which has a waypoint, and steering
        // resumes.
        auto.WaypointToccato(3);
        s.Host.Step();
        var verso4 = Vector2.Normalize(MacchinineScena.Piano(lista[4]!.Transform.Position) - auto.myRigid.Position);
        Assert.True(Vector2.Distance(verso4, auto.joystick.direzione) < 0.05f, "stick " + auto.joystick.direzione);
    }

    public static TheoryData<int, float, float> Spinte()
    {
        var casi = new TheoryData<int, float, float>();
        for (int k = 0; k < MacchinineTemplate.Waypoint.Length; k++)
        {
            casi.Add(k, -1.1f, 180f);
            casi.Add(k, 1.1f, 180f);
            casi.Add(k, 0.6f, 90f);
        }
        return casi;
    }

    /// <summary>
    /// Knocked off the line between two waypoints, pushed to either side and turned round, the computer still reaches
    /// the waypoint it drives to: no spot beside the track leaves it circling or pressed against the island.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spinte))]
    public void Knocked_off_its_line_the_computer_still_reaches_its_next_waypoint(int meta, float fuori, float gradi)
    {
        var wp = MacchinineTemplate.Waypoint;
        // Adding the length first keeps the remainder from going negative: with six waypoints,
        // goal 0 gives 5.
        int prima = (meta + wp.Length - 1) % wp.Length;
        var verso = Vector2.Normalize(wp[meta] - wp[prima]);
        // The direction of travel turned 90 degrees left, so a positive push is to the left and a
        // negative one to the right.
        var lato = new Vector2(-verso.Y, verso.X);
        var auto = s.Blu;
        s.Rossa.SceneObject.SetActive(false);
        // Set as if the previous waypoint had just been touched, so reaching the goal is what ends
        // the loop below early.
        auto.ultimoWaypointToccato = prima;
        auto.waypointDaRaggiungere = meta;
        MacchinineScena.Sposta(auto, (wp[prima] + wp[meta]) * 0.5f + lato * fuori);
        float a = MathF.Atan2(verso.Y, verso.X) + gradi * MathF.PI / 180f;
        // The car's nose is its up axis, so the heading goes in as up while forward stays on Z.
        auto.myTransform!.Rotation = MathUtil.LookRotation(Vector3.UnitZ, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f));
        float inizio = Time.Elapsed;
        while (auto.ultimoWaypointToccato == prima && Time.Elapsed - inizio < 4f) s.Host.Step();
        Assert.True(auto.ultimoWaypointToccato == meta, "stuck at " + auto.myRigid!.Position);
    }

    [Fact]
    public void Alone_on_the_track_the_computer_drives_laps_through_every_waypoint_in_order()
    {
        var auto = s.Blu;
        var toccati = new List<int>();
        // No waypoint has this number, so the first step records the value already held; Skip(1)
        // drops that entry below.
        int ultimo = -1;
        float inizio = Time.Elapsed;
        while (s.Gioco.punteggioBlu < 2 && Time.Elapsed - inizio < 30f)
        {
            s.Host.Step();
            if (auto.ultimoWaypointToccato != ultimo) toccati.Add(ultimo = auto.ultimoWaypointToccato);
        }
        Assert.Equal(2, s.Gioco.punteggioBlu);
        int tutti = MacchinineTemplate.Waypoint.Length;
        // Two laps as 1 to 5 then 0, for six waypoints, cut to the number of touches recorded. A
        // touch that leaves the last number unchanged adds no entry.
        Assert.Equal(Enumerable.Range(1, tutti - 1).Append(0).Concat(Enumerable.Range(1, tutti - 1)).Append(0).Take(toccati.Count - 1),
            toccati.Skip(1));
        Assert.Equal(0, s.Gioco.punteggioRosso);
    }
}
