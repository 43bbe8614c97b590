using System.Runtime.InteropServices;

namespace Sundries.Desktop.Rendering;

/// <summary>
/// Finds the parts of a flat screen in which a draw list differs from the one before. A menu at rest shows nearly the
/// same quads in the same places frame after frame, and on a software driver every pixel painted again costs.
/// </summary>
/// <remarks>
/// A pixel can only change if a quad that covers it, or covered it, changed: a mask is made of quads too, and outside
/// them it hides, or shows, the same as before. Lists are matched command by command from both ends; what lies between
/// counts as changed everywhere that it reaches.
/// <para>
/// A quad that has only crept, by less than <see cref="Creep"/> at every corner since it was last painted, is left as
/// painted: an icon that bobs gently would otherwise have its box painted again every frame for a change no one can
/// see. It is painted again at its place once it has crept further, or once anything painted again reaches it, so
/// that the picture is always that of one whole list.
/// </para>
/// </remarks>
internal sealed class FlatDamage
{
    /// <summary>
    /// More boxes waste fewer pixels, but each one plays its part of the list again. A home page at rest has a score
    /// of twinkles and swaying icons apart, which fewer boxes joined into strips a third of the screen high.
    /// </summary>
    private const int MaxBoxes = 32;

    private const int QuadCorners = 4;

    /// <summary>How far, in pixels, a quad's corners may creep before it is painted again.</summary>
    public const float Creep = 0.25f;

    private readonly BoxSet boxes = new(MaxBoxes);
    private Frame before = new();
    private Frame now = new();
    private bool isLost = true;

    /// <summary>The quads of the list last compared left where they were painted, and their real corners.</summary>
    private readonly List<Held> held = [];
    private readonly List<QuadVertex> heldCorners = [];

    /// <summary>The pixels that each command of the list last compared can touch; none for what is not quads.</summary>
    public ReadOnlySpan<PixelBox> Bounds => now.Bounds;

    /// <summary>Whether the list last compared has a 3D pass, which is left out of the kept picture.</summary>
    public bool HasScene { get; private set; }

    /// <summary>
    /// Whether the list last compared is seen through an effect, which can change every pixel even when nothing
    /// under it moved.
    /// </summary>
    public bool HasEffect { get; private set; }

    /// <summary>Whether the picture of the list before the last compared was lost, so all has to be painted.</summary>
    public bool WasLost { get; private set; }

    /// <summary>What <see cref="Compare"/> gave last.</summary>
    public ReadOnlySpan<PixelBox> Boxes => boxes.Boxes;

    /// <summary>How many commands at the start of the list last compared are the same as the one before's.</summary>
    public int Unchanged { get; private set; }

    /// <summary>
    /// The boxes, none overlapping another, in which the list differs from the one before. Its picture is taken to be
    /// kept, unless <see cref="Forget"/> says otherwise.
    /// </summary>
    public ReadOnlySpan<PixelBox> Compare(DrawList list, Viewport size)
    {
        (before, now) = (now, before);
        now.Fill(list, size);
        (HasScene, HasEffect) = (now.HasScene, list.HasEffect);
        boxes.Clear();
        held.Clear();
        heldCorners.Clear();
        Unchanged = 0;
        if (HasScene || before.HasScene || HasEffect || before.HasEffect || before.Size != size)
            boxes.Add(PixelBox.Of(size));
        else
            CompareCommands();

        // All is painted again on a lost picture, so nothing can stay where it was.
        ReleaseHeld(all: isLost);
        (WasLost, isLost) = (isLost, false);
        return boxes.Boxes;
    }

    /// <summary>Says that the list last compared was not painted on the kept picture.</summary>
    public void Forget() => isLost = true;

    /// <summary>Whether a command of the list last compared can touch an area, which a wide batch can miss.</summary>
    public bool Touches(in DrawCommand command, PixelBox area)
    {
        foreach (var quad in now.QuadBoundsOf(command))
        {
            if (quad.Overlaps(area))
                return true;
        }
        return false;
    }

    private void CompareCommands()
    {
        var old = before.Commands;
        var fresh = now.Commands;
        var first = 0;
        var unchanged = int.MaxValue;
        while (first < old.Length && first < fresh.Length && Matches(first, first))
        {
            if (Compare(first, first))
                unchanged = Math.Min(unchanged, first);
            first++;
        }
        var (oldEnd, freshEnd) = (old.Length, fresh.Length);
        while (oldEnd > first && freshEnd > first && Matches(oldEnd - 1, freshEnd - 1))
        {
            (oldEnd, freshEnd) = (oldEnd - 1, freshEnd - 1);
            if (Compare(oldEnd, freshEnd))
                unchanged = Math.Min(unchanged, freshEnd);
        }
        Unchanged = Math.Min(unchanged, oldEnd > first || freshEnd > first ? first : fresh.Length);

        // A mask that comes or goes changes whatever follows it.
        if (HasMasks(old[first..oldEnd]) || HasMasks(fresh[first..freshEnd]))
        {
            boxes.Clear();
            boxes.Add(PixelBox.Of(now.Size));
            ReleaseHeld(all: true);
            return;
        }
        foreach (var box in before.Bounds[first..oldEnd])
            boxes.Add(box);
        foreach (var box in now.Bounds[first..freshEnd])
            boxes.Add(box);
    }

    private bool Matches(int oldIndex, int freshIndex)
    {
        ref readonly var old = ref before.Commands[oldIndex];
        ref readonly var fresh = ref now.Commands[freshIndex];
        return old.Kind == fresh.Kind && old.Texture == fresh.Texture && old.Blend == fresh.Blend
            && old.Clip == fresh.Clip && old.Reversed == fresh.Reversed;
    }

    /// <summary>Adds the boxes of the quads that differ between two matching commands.</summary>
    /// <remarks>Quads are matched from both ends too, as one that leaves a batch shifts those after it.</remarks>
    /// <returns>Whether any differ.</returns>
    private bool Compare(int oldIndex, int freshIndex)
    {
        ref readonly var old = ref before.Commands[oldIndex];
        ref readonly var fresh = ref now.Commands[freshIndex];
        if (old.Kind != DrawKind.Quads)
            return false;
        if (before.Versions[oldIndex] != now.Versions[freshIndex])
        {
            boxes.Add(before.Bounds[oldIndex]);
            boxes.Add(now.Bounds[freshIndex]);
            return true;
        }
        var (was, becomes) = (old.Count, fresh.Count);
        var first = 0;
        while (first < was && first < becomes && Keeps(freshIndex, old.First + first, fresh.First + first))
            first += QuadCorners;
        var last = 0;
        while (was - last > first && becomes - last > first
            && Keeps(freshIndex, old.First + was - last - QuadCorners, fresh.First + becomes - last - QuadCorners))
        {
            last += QuadCorners;
        }
        var (wasEnd, becomesEnd) = (was - last, becomes - last);

        foreach (var quad in before.QuadBoundsOf(old)[(first / QuadCorners)..(wasEnd / QuadCorners)])
            boxes.Add(quad);
        foreach (var quad in now.QuadBoundsOf(fresh)[(first / QuadCorners)..(becomesEnd / QuadCorners)])
            boxes.Add(quad);
        return wasEnd > first || becomesEnd > first;
    }

    /// <summary>
    /// Whether a quad of the list before is as good as one of the list now. One that has only crept is held where it
    /// was painted, in the copy of the list now, until <see cref="ReleaseHeld"/> decides.
    /// </summary>
    private bool Keeps(int command, int wasCorner, int becomesCorner)
    {
        var was = before.Corners.Slice(wasCorner, QuadCorners);
        var becomes = now.Corners.Slice(becomesCorner, QuadCorners);
        if (was.SequenceEqual(becomes))
            return true;
        for (var corner = 0; corner < QuadCorners; corner++)
        {
            var (one, other) = (was[corner], becomes[corner]);
            if (one with { Position = other.Position } != other
                || Vector2.Abs(one.Position - other.Position) is not { X: < Creep, Y: < Creep })
            {
                return false;
            }
        }
        var bounds = before.QuadBounds[wasCorner / QuadCorners].Union(now.QuadBounds[becomesCorner / QuadCorners]);
        held.Add(new Held(command, becomesCorner, bounds));
        heldCorners.AddRange(becomes);
        was.CopyTo(becomes);
        return true;
    }

    /// <summary>
    /// Paints again, at their places, the held quads that anything painted again reaches, until none is left that does:
    /// one half painted would show a seam.
    /// </summary>
    /// <param name="all">Whether every held quad is painted again.</param>
    private void ReleaseHeld(bool all)
    {
        for (var released = true; released;)
        {
            released = false;
            for (var i = 0; i < held.Count; i++)
            {
                var quad = held[i];
                if (quad.IsReleased || !(all || Overlaps(quad.Bounds)))
                    continue;
                held[i] = quad with { IsReleased = true };
                CollectionsMarshal.AsSpan(heldCorners).Slice(i * QuadCorners, QuadCorners)
                    .CopyTo(now.Corners.Slice(quad.Corner, QuadCorners));
                if (!all)
                    boxes.Add(quad.Bounds);
                Unchanged = Math.Min(Unchanged, quad.Command);
                released = true;
            }
        }
    }

    private bool Overlaps(PixelBox area)
    {
        foreach (var box in boxes.Boxes)
        {
            if (box.Overlaps(area))
                return true;
        }
        return false;
    }

    private static bool HasMasks(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var command in commands)
        {
            if (command.Kind is DrawKind.BeginMask or DrawKind.BeginMasked or DrawKind.EndMasked)
                return true;
        }
        return false;
    }

    /// <param name="Command">The index of its command.</param>
    /// <param name="Corner">The index of its first corner.</param>
    /// <param name="Bounds">The pixels that it can touch, where it was painted or where it is.</param>
    private readonly record struct Held(int Command, int Corner, PixelBox Bounds, bool IsReleased = false);

    /// <summary>A copy of what decided a frame's pixels.</summary>
    private sealed class Frame
    {
        private readonly List<DrawCommand> commands = [];
        private readonly List<QuadVertex> vertices = [];
        private readonly List<int> versions = [];
        private readonly List<PixelBox> bounds = [];
        private readonly List<PixelBox> quadBounds = [];

        public Viewport Size { get; private set; }
        public bool HasScene { get; private set; }
        public bool HasEffect { get; private set; }

        public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

        /// <summary>The version of each command's texture.</summary>
        public ReadOnlySpan<int> Versions => CollectionsMarshal.AsSpan(versions);

        public ReadOnlySpan<PixelBox> Bounds => CollectionsMarshal.AsSpan(bounds);

        /// <summary>The corners of every quad, as painted.</summary>
        public Span<QuadVertex> Corners => CollectionsMarshal.AsSpan(vertices);

        /// <summary>The pixels that each quad can touch.</summary>
        public ReadOnlySpan<PixelBox> QuadBounds => CollectionsMarshal.AsSpan(quadBounds);

        public void Fill(DrawList list, Viewport size)
        {
            commands.Clear();
            vertices.Clear();
            versions.Clear();
            bounds.Clear();
            quadBounds.Clear();
            (Size, HasScene, HasEffect) = (size, false, list.HasEffect);
            commands.AddRange(list.Commands);
            vertices.AddRange(list.Vertices);
            CollectionsMarshal.SetCount(quadBounds, vertices.Count / QuadCorners);
            foreach (ref readonly var command in list.Commands)
            {
                HasScene |= command.Kind == DrawKind.Scene;
                versions.Add(command.Texture?.Version ?? 0);
                bounds.Add(command.Kind == DrawKind.Quads ? Measure(command) : default);
            }
        }

        public ReadOnlySpan<QuadVertex> CornersOf(in DrawCommand command) =>
            CollectionsMarshal.AsSpan(vertices).Slice(command.First, command.Count);

        /// <summary>Finds the bounds of a command's quads, and gives those of all of them.</summary>
        private PixelBox Measure(in DrawCommand command)
        {
            var corners = CornersOf(command);
            var quads = QuadBoundsOf(command);
            var all = default(PixelBox);
            for (var quad = 0; quad < quads.Length; quad++)
            {
                quads[quad] = BoundsOf(corners.Slice(quad * QuadCorners, QuadCorners), command.Clip);
                all = all.Union(quads[quad]);
            }
            return all;
        }

        /// <summary>The pixels that each of a command's quads can touch.</summary>
        public Span<PixelBox> QuadBoundsOf(in DrawCommand command) =>
            CollectionsMarshal.AsSpan(quadBounds).Slice(command.First / QuadCorners, command.Count / QuadCorners);

        /// <summary>The pixels that some corners can touch, within the clip and the viewport.</summary>
        private PixelBox BoundsOf(ReadOnlySpan<QuadVertex> corners, Rect? clip)
        {
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (ref readonly var corner in corners)
                (min, max) = (Vector2.Min(min, corner.Position), Vector2.Max(max, corner.Position));
            var box = PixelBox.Around(min, max).Intersect(PixelBox.Of(Size));
            return clip is { } area ? box.Intersect(PixelBox.Nearest(area)) : box;
        }
    }
}
