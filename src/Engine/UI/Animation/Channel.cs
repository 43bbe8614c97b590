namespace Sundries.Engine.UI;

/// <summary>
/// The tracks of a transition that drive one property of one widget, in the order they start. Before the first has
/// begun, an animation holds its first value, so that a part which pops in later is not seen beforehand.
/// </summary>
internal sealed class Channel(Widget widget, WidgetProperty property, Track[] tracks)
{
    private PropertyValue? written;

    /// <summary>Makes the next <see cref="Show"/> write its value even if it is the same as the last.</summary>
    public void Reset() => written = null;

    public void Show(float time)
    {
        var index = tracks.Length - 1;
        while (index > 0 && tracks[index].Start > time)
            index--;
        var track = tracks[index];
        if (track.Start > time && track.Keys.Length == 1)
            return;

        // A value that rests is written once, which leaves the property to code or another transition meanwhile.
        var value = ValueAt(track, time);
        if (value != written)
            property.Set(widget, (written = value).Value);
    }

    private static PropertyValue ValueAt(Track track, float time)
    {
        if (time >= track.Start + track.Seconds)
            return track.Keys[^1];
        if (time <= track.Start)
            return track.Keys[0];
        var legs = (time - track.Start) / track.Seconds * (track.Keys.Length - 1);
        var leg = Math.Min((int)legs, track.Keys.Length - 2);
        return new PropertyValue(
            Vector4.Lerp(track.Keys[leg].Numbers, track.Keys[leg + 1].Numbers, track.Ease.At(legs - leg)));
    }
}
