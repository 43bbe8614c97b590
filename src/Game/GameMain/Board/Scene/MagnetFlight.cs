namespace Sundries.GameMain.Board;

/// <summary>The magnet's show: it comes up to the camera, the goods snap onto it, and it carries them off.</summary>
public static class MagnetFlight
{
    private const float SnapTime = 0.2f;
    private const float HoldTime = 0.35f;
    private const float WindUpTime = 0.25f;
    private const float LeaveTime = 0.4f;
    private const float MagnetScale = 5;
    private const float GoodScale = 0.14f;

    /// <summary>Where the magnet hovers, seen from the camera.</summary>
    private static readonly Vector3 Hover = new(0, -1.1f, 65);

    private static readonly Quaternion Tilt = Euler.Of(60, 0, 0);

    /// <summary>Where the goods stick to the magnet: room for the three triples of the longest win streak.</summary>
    private static readonly Placement[] Slots =
    [
        new(new(-0.123f, 1.692f, 0.957f), Euler.Of(-249.119f, 334.405f, 131.798f)),
        new(new(0.443f, 1.719f, 0.97f), Euler.Of(60.781f, 222.222f, 24.568f)),
        new(new(0.184f, 2.282f, 1.086f), Euler.Of(59.947f, 227.0f, 40.281f)),
        new(new(-0.312f, 2.178f, 0.918f), Euler.Of(60.201f, 173.301f, -7.491f)),
        new(new(0.448f, 1.983f, 1.077f), Euler.Of(-47.652f, 32.337f, -39.174f)),
        new(new(0.495f, 2.508f, 1.032f), Euler.Of(67.718f, 159.0f, -22.281f)),
        new(new(-0.252f, 2.652f, 0.973f), Euler.Of(-123.0f, 186.6f, 165.83f)),
        new(new(-0.416f, 2.163f, 1.451f), Euler.Of(-57.958f, 44.088f, -17.8f)),
        new(new(0.518f, 1.728f, 0.9f), Euler.Of(-50.503f, 1.448f, -12.494f)),
    ];

    /// <summary>Plays the show and destroys all its objects.</summary>
    /// <param name="fliesIn">The magnet comes from the left instead of from its place on the board.</param>
    public static IEnumerator<Wait> Play(
        BoardTweens tweens, Camera camera, GoodView magnet, List<GoodView> goods, bool fliesIn)
    {
        var (body, board) = (magnet.Contaner, magnet.Owner.Parent!);
        var hover = board.PointFromWorld(camera.Owner.PointToWorld(Hover));
        body.SetParent(board);
        magnet.RemoveShadow();
        if (fliesIn)
            new Placement(Beside(-15), Tilt).ApplyTo(body);
        tweens.TweenPose(body, new Placement(hover, Tilt), new Vector3(MagnetScale), SnapTime);
        yield return Wait.Seconds(SnapTime);

        foreach (var (view, slot) in goods.Zip(Slots))
        {
            view.Contaner.SetParent(body);
            view.RemoveShadow();
            tweens.TweenPose(view.Contaner, slot, GoodScale * view.Good.Size, SnapTime);
        }
        yield return Wait.Seconds(SnapTime + HoldTime);

        tweens.TweenPositionFunction(body, Beside(-1), WindUpTime);
        yield return Wait.Seconds(WindUpTime);

        tweens.TweenPositionFunction(body, Beside(35), LeaveTime, isDestory: true);
        yield return Wait.Seconds(LeaveTime);

        foreach (var view in goods.Append(magnet))
            view.Owner.Destroy();

        Vector3 Beside(float x) => hover + new Vector3(x, 0, 0);
    }
}
