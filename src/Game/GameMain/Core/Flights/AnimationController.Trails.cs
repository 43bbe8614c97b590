namespace Sundries.GameMain.Core;

// Icons with a glittering trail, which raise a counter as they land.
public sealed partial class AnimationController
{
    private const float TrailScale = 0.1f;

    /// <summary>The middle of the icon, seen from the corner where its trail is hosted.</summary>
    private static readonly Vector3 TrailPlace = new(50, -50, 0);

    /// <param name="startPos">In viewport pixels.</param>
    /// <param name="endPos">In the space of <paramref name="parent"/>.</param>
    /// <param name="lifeTime">The seconds each icon flies.</param>
    /// <param name="spaceTime">The seconds between two icons.</param>
    public void PlayPropFlyAnimation(
        Panel parent, int count, string itemName, Label target, int startNum, int endNum, Action? action,
        Vector2 startPos, Vector2 endPos, float lifeTime, float spaceTime, float delay, string prefix)
    {
        Routines.Start(Fly());

        IEnumerator<Wait> Fly()
        {
            yield return Wait.Seconds(delay);
            for (var i = 0; i < count && !parent.IsDisposed; i++)
            {
                var number = startNum + (endNum - startNum) / count * i;
                var icon = CreateTrailedIcon(parent, itemName);
                icon.Position = parent.FromScreenPoint(startPos);
                icon.AnimatePosition(endPos, lifeTime).Eased(Ease.InOutSine).Then(() =>
                {
                    target.Text = prefix + number;
                    icon.Dispose();
                });
                yield return Wait.Seconds(spaceTime);
            }

            yield return Wait.Seconds(lifeTime + spaceTime * (count - 1));
            if (parent.IsDisposed)
                yield break;
            target.Text = prefix + endNum;
            action?.Invoke();
        }
    }

    private static UI_GoldStarFlashAnimation CreateTrailedIcon(Panel parent, string itemName)
    {
        var icon = GameUtils.CreateItem<UI_GoldStarFlashAnimation>(parent);
        icon.m_Star.Url = BaseUIView.GetItemUrl(itemName);
        icon.m_ParticleLoader.PlayEffect("GoldPath", TrailScale)?.LocalPosition = TrailPlace;
        return icon;
    }
}
