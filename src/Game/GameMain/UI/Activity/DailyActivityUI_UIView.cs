/*
 * Supplies Awake, OnEnable and OnDisable overrides with empty bodies, so each does nothing.
 */
namespace Sundries.GameMain.UI;

/// <summary>The calendar of daily levels.</summary>
public sealed partial class DailyActivityUI_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
