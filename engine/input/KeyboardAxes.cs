namespace Engine.Input;

/// <summary>
/// The keyboard axes "Horizontal" (Left/A to Right/D) and "Vertical" (Down/S to Up/W): raw in {-1, 0, 1}, and a
/// smoothed value that moves toward the raw one at <see cref="Sensitivity"/> units a second, falls back to 0 at
/// <see cref="Gravity"/>, and snaps to 0 first when the opposite direction is pressed.
/// </summary>
internal sealed class KeyboardAxes
{
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;

    private readonly float[] raw = new float[2];
    private readonly float[] smooth = new float[2];

    private static readonly (Key pos1, Key pos2, Key neg1, Key neg2)[] keys =
    {
        (Key.Right, Key.D, Key.Left, Key.A),
        (Key.Up, Key.W, Key.Down, Key.S),
    };

    public static int IndexOf(string name) => name switch
    {
        "Horizontal" => 0,
        "Vertical" => 1,
        _ => -1,
    };

    public float Raw(int axis) => raw[axis];
    public float Smooth(int axis) => smooth[axis];

    public void Update(ButtonTracker keyboard, float dt)
    {
        for (int a = 0; a < raw.Length; a++)
        {
            var k = keys[a];
            float r = (keyboard.Held((int)k.pos1) || keyboard.Held((int)k.pos2) ? 1f : 0f)
                    - (keyboard.Held((int)k.neg1) || keyboard.Held((int)k.neg2) ? 1f : 0f);
            raw[a] = r;
            float v = smooth[a];
            if (r != 0)
            {
                if (v != 0 && MathF.Sign(v) != MathF.Sign(r)) v = 0;
                v = MoveTowards(v, r, Sensitivity * dt);
            }
            else
            {
                v = MoveTowards(v, 0, Gravity * dt);
            }
            smooth[a] = v;
        }
    }

    public void Clear()
    {
        Array.Clear(raw);
        Array.Clear(smooth);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
