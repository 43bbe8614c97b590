namespace Sundries.GameMain.UI;

// The open position's pieces brighten and fade back, about a second each way, until a chip is chosen.
public sealed partial class RoomEditor
{
    /// <summary>The brightness that the pulse rises to, and how fast it moves, per second.</summary>
    private const float PulseBrightness = GameConfig.HomeDecorationLightValue;

    /// <summary>The contrast moves this many times as fast as the brightness.</summary>
    private const float ContrastPerBrightness = GameConfig.HomeDecorationConstarctValue / GameConfig.HomeDecorationLightValue;

    /// <summary>The pictures of the open position's pieces, which the pulse lights.</summary>
    private readonly List<Widget> filter = [];

    private float filterValue;
    private float constValue;
    private bool fliterDir;

    /// <summary>Starts the pulse on a position's pieces; 0 or less stops it and leaves them as they were.</summary>
    public void SetColorFiliter(int posId)
    {
        if (posId <= 0)
        {
            foreach (var icon in filter)
                (icon.Brightness, icon.Contrast) = (0, 0);
            filter.Clear();
            return;
        }
        filter.Clear();
        if (Tables.decorationPosConfigDic.GetValueOrDefault(posId) is not { } row)
            return;
        foreach (var (name, _) in RoomArt.Buttons(row))
        {
            if (curBaseComponent?.FindChild(name) is UI_PlaceBtn button)
                filter.Add(button.m_icon);
        }
        (filterValue, constValue, fliterDir) = (0, 0, true);
    }

    /// <summary>One step of the pulse, while it runs.</summary>
    public void Pulse(float seconds)
    {
        if (filter.Count == 0)
            return;
        var step = seconds * PulseBrightness * (fliterDir ? 1 : -1);
        filterValue += step;
        constValue += ContrastPerBrightness * step;
        if (fliterDir && filterValue >= PulseBrightness || !fliterDir && filterValue <= 0)
            fliterDir = !fliterDir;
        foreach (var icon in filter)
            (icon.Brightness, icon.Contrast) = (filterValue, constValue);
    }
}
