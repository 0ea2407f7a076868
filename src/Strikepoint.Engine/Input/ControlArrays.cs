namespace Strikepoint.Engine.Input;

/// <summary>Per-name state of an <see cref="InputSystem"/>, as parallel arrays indexed by id.</summary>
internal sealed class ControlArrays
{
    public readonly bool[] HeldSample;
    public readonly bool[] Held;
    public readonly bool[] Down;
    public readonly bool[] Up;
    public readonly float[] LevelSample;
    public readonly float[] DeltaSample;
    public readonly float[] Raw;
    public readonly float[] Value;
    public readonly AxisSettings[] Settings;

    public ControlArrays(int capacity)
    {
        HeldSample = new bool[capacity];
        Held = new bool[capacity];
        Down = new bool[capacity];
        Up = new bool[capacity];
        LevelSample = new float[capacity];
        DeltaSample = new float[capacity];
        Raw = new float[capacity];
        Value = new float[capacity];
        Settings = new AxisSettings[capacity];
    }

    public int Capacity => Held.Length;

    public ControlArrays Grow()
    {
        // Entries keep their index, so ids already handed out stay valid; the new upper half
        // starts as false, 0 and immediate axis settings. The caller has to swap in the returned
        // instance, and an array added to this class must be copied here too.
        var bigger = new ControlArrays(Capacity * 2);
        HeldSample.CopyTo(bigger.HeldSample, 0);
        Held.CopyTo(bigger.Held, 0);
        Down.CopyTo(bigger.Down, 0);
        Up.CopyTo(bigger.Up, 0);
        LevelSample.CopyTo(bigger.LevelSample, 0);
        DeltaSample.CopyTo(bigger.DeltaSample, 0);
        Raw.CopyTo(bigger.Raw, 0);
        Value.CopyTo(bigger.Value, 0);
        Settings.CopyTo(bigger.Settings, 0);
        return bigger;
    }
}

/// <summary>Held state with edges for a fixed set of digital controls (keys, mouse buttons).</summary>
internal sealed class DigitalArrays(int count)
{
    public readonly bool[] Sample = new bool[count];
    public readonly bool[] Held = new bool[count];
    public readonly bool[] Down = new bool[count];
    public readonly bool[] Up = new bool[count];

    /// <summary>Whether anything was held at the last commit.</summary>
    public bool AnyHeld { get; private set; }

    /// <summary>Commits the samples, computes edges and returns whether anything went down.</summary>
    public bool Commit()
    {
        bool anyDown = false, anyHeld = false;
        for (int i = 0; i < Held.Length; i++)
        {
            bool was = Held[i];
            bool now = Sample[i];
            Held[i] = now;
            Down[i] = now && !was;
            Up[i] = was && !now;
            anyDown |= Down[i];
            anyHeld |= now;
        }
        AnyHeld = anyHeld;
        return anyDown;
    }
}
