/*
 * Moves a frame's input between the live InputSystem, this object and the recording's byte stream.
 * While recording, InputRecorder calls Capture, fills in the window state and clicks, then calls
 * Write; for a replay, Read rebuilds the frame and Apply pushes it into the input. Name ids are
 * those of the recorded run: NewNames extends the name table frame by frame, so frames must be
 * read in order, and Apply translates ids through the replay's own table. The stream has no field
 * tags, so Write and Read must keep the same order and types.
 */
using System.Numerics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Input.Recording;

/// <summary>
/// One frame of a run's input as the game received it: the frame's real time, the window's state, the pointers the
/// UI saw, the clicks automation asked for, and every named button and axis, key and mouse button after the bindings.
/// The recorder fills one instance again and again; a loaded recording holds one per frame.
/// </summary>
public sealed class RecordedFrame
{
    /// <summary>
    /// Bits of the flag byte. HasHover tells Read whether a hover vector follows the pointer list.
    /// </summary>
    private const byte Focused = 1, Minimized = 2, HasHover = 4;

    /// <summary>
    /// Capture leaves this, the window fields and Clicks alone; InputRecorder sets them between
    /// Capture and Write.
    /// </summary>
    public float RawDelta;
    public bool IsFocused = true;
    public bool IsMinimized;
    public int ScreenWidth;
    public int ScreenHeight;

    /// <summary>Input names first registered by this frame, in id order after the ones before.</summary>
    public readonly List<string> NewNames = [];
    /// <summary>
    /// Ids of the recorded run, not of the input being replayed into; they index the localIds
    /// passed to Apply.
    /// </summary>
    public readonly List<int> Held = [];
    public readonly List<(int Id, float Value)> Levels = [];
    public readonly List<(int Id, float Value)> Deltas = [];
    public readonly List<int> Keys = [];
    public int MouseButtons;
    public Vector2 MousePosition;
    public Vector2 PointerDelta;
    public Vector2 Scroll;
    public readonly List<PointerSample> Pointers = [];
    public Vector2? Hover;
    public readonly List<string> Clicks = [];

    /// <summary>Takes this frame's contributions from the input (called between the contributions and the commit).</summary>
    internal void Capture(InputSystem input, int knownNames)
    {
        NewNames.Clear();
        // Ids are handed on as a running count: with 5 known names and a NameCount of 7, names 5
        // and 6 are added here, and the recorder passes 7 next time.
        for (int id = knownNames; id < input.NameCount; id++) NewNames.Add(input.GetName(id));
        Held.Clear();
        Levels.Clear();
        Deltas.Clear();
        // Runs over old and new names alike but stores just the held or non-zero ones, so an id
        // missing from a list means released or zero.
        for (int id = 0; id < input.NameCount; id++)
        {
            if (input.HeldSample(id)) Held.Add(id);
            if (input.LevelSample(id) != 0f) Levels.Add((id, input.LevelSample(id)));
            if (input.DeltaSample(id) != 0f) Deltas.Add((id, input.DeltaSample(id)));
        }
        Keys.Clear();
        for (int k = 0; k < InputSystem.KeyCount; k++)
            if (input.KeySample(k)) Keys.Add(k);
        // One bit per button: buttons 0 and 2 down give 1 | 4 = 5.
        MouseButtons = 0;
        for (int b = 0; b < InputSystem.MouseButtonCount; b++)
            if (input.MouseButtonSample(b)) MouseButtons |= 1 << b;
        MousePosition = input.MousePosition;
        PointerDelta = input.PointerDeltaSample;
        Scroll = input.ScrollSample;
        Pointers.Clear();
        // The UI prefix is needed because this class's own Pointers list hides the static class of
        // that name.
        for (int i = 0; i < UI.Pointers.Count; i++) Pointers.Add(UI.Pointers.Get(i));
        Hover = UI.Pointers.Hover;
    }

    /// <summary>Puts this frame's contributions in place of whatever the input gathered; ids map recorded to local.</summary>
    internal void Apply(InputSystem input, List<int> localIds)
    {
        // The frame lists only what was held or non-zero, so without clearing first, input
        // gathered by the replaying host would remain mixed in.
        input.ClearSamples();
        // InputReplay must have registered this frame's NewNames before this, or localIds would be
        // too short for an id first seen now. Pointers, Hover and Clicks are not applied here;
        // InputReplay restores them at earlier steps of the frame.
        for (int i = 0; i < Held.Count; i++) input.SetButton(localIds[Held[i]], true);
        for (int i = 0; i < Levels.Count; i++) input.SetLevelSample(localIds[Levels[i].Id], Levels[i].Value);
        for (int i = 0; i < Deltas.Count; i++) input.SetDeltaSample(localIds[Deltas[i].Id], Deltas[i].Value);
        for (int i = 0; i < Keys.Count; i++) input.SetKey((Key)Keys[i], true);
        for (int b = 0; b < InputSystem.MouseButtonCount; b++)
            if ((MouseButtons & (1 << b)) != 0) input.SetMouseButton(b, true);
        input.SetPointer(MousePosition);
        input.SetSamples(PointerDelta, Scroll);
    }

    internal void Write(BinaryWriter w)
    {
        w.Write(RawDelta);
        // A focused, unminimized window with a hover position gives 1 | 4 = 5.
        w.Write((byte)((IsFocused ? Focused : 0) | (IsMinimized ? Minimized : 0) | (Hover is null ? 0 : HasHover)));
        w.Write(ScreenWidth);
        w.Write(ScreenHeight);
        // Names go before the id lists because Read needs their count to check those ids.
        WriteList(w, NewNames, static (w, s) => w.Write(s));
        WriteList(w, Held, static (w, id) => w.Write(id));
        WriteList(w, Levels, static (w, e) => { w.Write(e.Id); w.Write(e.Value); });
        WriteList(w, Deltas, static (w, e) => { w.Write(e.Id); w.Write(e.Value); });
        WriteList(w, Keys, static (w, k) => w.Write(k));
        w.Write(MouseButtons);
        WriteVector(w, MousePosition);
        WriteVector(w, PointerDelta);
        WriteVector(w, Scroll);
        WriteList(w, Pointers, static (w, p) =>
        {
            w.Write(p.Id);
            WriteVector(w, p.Position);
            // Down is bit 1, pressed 2 and released 4, matching the masks in Read; a pointer that
            // went down this frame with both set writes 3.
            w.Write((byte)((p.Down ? 1 : 0) | (p.Pressed ? 2 : 0) | (p.Released ? 4 : 0)));
        });
        // No marker of its own is written; the HasHover bit already says whether these two floats
        // are present.
        if (Hover is Vector2 hover) WriteVector(w, hover);
        WriteList(w, Clicks, static (w, s) => w.Write(s));
    }

    /// <summary>Reads one frame; <paramref name="knownNames"/> is the number of names before it (ids must stay below the total).</summary>
    internal static RecordedFrame Read(BinaryReader r, int knownNames)
    {
        var f = new RecordedFrame { RawDelta = r.ReadSingle() };
        byte flags = r.ReadByte();
        f.IsFocused = (flags & Focused) != 0;
        f.IsMinimized = (flags & Minimized) != 0;
        f.ScreenWidth = r.ReadInt32();
        f.ScreenHeight = r.ReadInt32();
        // NaN and infinity are refused as well as negative times. The exception reaches
        // InputRecording.TryLoad, which reports the file as damaged.
        if (!float.IsFinite(f.RawDelta) || f.RawDelta < 0f || f.ScreenWidth is < 0 or > 100_000 || f.ScreenHeight is < 0 or > 100_000)
            throw new InvalidDataException("a frame's time or screen size is out of range");
        ReadList(r, f.NewNames, static r => r.ReadString());
        // Counts this frame's own names too, since an input can be held in the frame that
        // registers it: 5 known plus 2 new accepts ids 0 to 6.
        int names = knownNames + f.NewNames.Count;
        ReadList(r, f.Held, r => Id(r.ReadInt32(), names));
        ReadList(r, f.Levels, r => (Id(r.ReadInt32(), names), r.ReadSingle()));
        ReadList(r, f.Deltas, r => (Id(r.ReadInt32(), names), r.ReadSingle()));
        ReadList(r, f.Keys, static r => Id(r.ReadInt32(), InputSystem.KeyCount));
        // Taken unchecked, as Apply tests only the bits below MouseButtonCount.
        f.MouseButtons = r.ReadInt32();
        f.MousePosition = ReadVector(r);
        f.PointerDelta = ReadVector(r);
        f.Scroll = ReadVector(r);
        ReadList(r, f.Pointers, static r =>
        {
            int id = r.ReadInt32();
            var position = ReadVector(r);
            byte p = r.ReadByte();
            return new PointerSample(id, position, (p & 1) != 0, (p & 2) != 0, (p & 4) != 0);
        });
        if ((flags & HasHover) != 0) f.Hover = ReadVector(r);
        ReadList(r, f.Clicks, static r => r.ReadString());
        return f;
    }

    /// <summary>
    /// The unsigned cast covers both bounds in one comparison: -1 becomes 4294967295 and fails like
    /// an id that is too large.
    /// </summary>
    private static int Id(int id, int count) =>
        (uint)id < (uint)count ? id : throw new InvalidDataException($"input id {id} is outside the {count} known");

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read first, as WriteVector wrote it.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    private static void WriteList<T>(BinaryWriter w, List<T> list, Action<BinaryWriter, T> write)
    {
        w.Write(list.Count);
        for (int i = 0; i < list.Count; i++) write(w, list[i]);
    }

    /// <summary>
    /// Appends without clearing, so the list must start empty, as in a new frame. The count is
    /// checked before any entry is read.
    /// </summary>
    private static void ReadList<T>(BinaryReader r, List<T> list, Func<BinaryReader, T> read)
    {
        int count = r.ReadInt32();
        if (count < 0 || count > 1_000_000) throw new InvalidDataException($"a list of {count} entries");
        for (int i = 0; i < count; i++) list.Add(read(r));
    }
}
