namespace Sundries.GameMain.HomeDecorate;

/// <summary>The rooms the player decorates with flowers.</summary>
public sealed partial class HomeDecorationManager : FrameworkComponent
{
    /// <summary>The rooms opened so far; no list until loading has ended.</summary>
    public List<DecorationGroups>? normalGroups;

    public void InitData() => normalGroups = [];
}

/// <summary>The state of one room.</summary>
public sealed class DecorationGroups;
