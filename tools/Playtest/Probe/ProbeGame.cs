using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Sundries.Desktop;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.Playtest;

/// <summary>
/// A real game, without a window, playing against a probe's server on the machine's own sockets, whose datagrams an
/// onlooker on the network sees go by.
/// </summary>
internal static class ProbeGame
{
    /// <summary>
    /// Only ever used up when something is broken, so it allows for a very busy machine, and for a game that found
    /// the server slow at its launch and asks again a minute later.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <param name="waitsForReplies">
    /// Whether a step waits for the requests under way, so that the game's own patience is not used up while the
    /// server is busy elsewhere. A game that is to find the server hanging must not.
    /// </param>
    public static HeadlessGame Start(ServerProcess server, string device, Uri? api = null, TappedNetwork? network = null,
        bool waitsForReplies = true)
    {
        var game = HeadlessGame.Start(new GameSetup
        {
            Level = 30,
            WaitsForReplies = waitsForReplies,
            Network = network ?? new TappedNetwork(),
            Options = new() { Server = new(api ?? server.Api, server.Key), DeviceId = device },
            Seed = device.Length,
        });
        game.Runtime.MakeCurrent();
        // The login is applied only once the menu has paid out what it pops up on arrival; a player who came for the
        // team closes that at once, or the game's patience with the login runs out meanwhile.
        StepUntil(game, () =>
        {
            if (game.Showing<MainMenu_UIView>() is { } menu)
            {
                menu.StopAutoPopWindow();
                game.PopupsOverMenu().ForEach(popup => popup.CloseNoAni());
            }
            return GameEntry.NetManager.loginState == RequestState.Succeeded;
        }, "the login");
        var uploaded = false;
        GameEntry.NetManager.AsyncUploadPlayerLevel(() => uploaded = true);
        StepUntil(game, () => uploaded, "the upload of the level");
        return game;
    }

    public static long PlayerId(this HeadlessGame game)
    {
        game.Runtime.MakeCurrent();
        return UserInfo.PlayerId;
    }

    /// <summary>Makes a team request as the team page would, and steps until it answers.</summary>
    /// <returns>Whether it succeeded.</returns>
    public static bool Request(this HeadlessGame game, Action<TeamManager, Action, Action> request, string what)
    {
        bool? succeeded = null;
        game.Runtime.MakeCurrent();
        request(GameEntry.Team, () => succeeded = true, () => succeeded = false);
        StepUntil(game, () => succeeded is not null, what);
        return succeeded!.Value;
    }

    public static HeadlessGame Found(this HeadlessGame game, string name) =>
        game.Request((team, ok, err) => team.CreateTeam(ok, err, name, 4, "", 0), "founding a team")
            ? game
            : throw new PlaytestException($"The game could not found \"{name}\".");

    public static HeadlessGame Join(this HeadlessGame game, long team) =>
        game.Request((teams, ok, err) => teams.JoinTeam(ok, err, team), "joining a team")
            ? game
            : throw new PlaytestException("The game could not join the team.");

    /// <summary>Steps until the team's chat has answered the game's LATEST, which it sends on connecting.</summary>
    public static HeadlessGame HearChat(this HeadlessGame game)
    {
        StepUntil(game, () => game.Log.Lines.Any(line => line.StartsWith("Latest message: ", StringComparison.Ordinal)),
            "the chat's LATEST");
        return game;
    }

    public static long TeamId(this HeadlessGame game)
    {
        game.Runtime.MakeCurrent();
        return GameEntry.Team.MyTeamInfo.TeamId;
    }

    /// <summary>Sends a chat line as the chat's field does on Enter.</summary>
    public static void SayLine(this HeadlessGame game, string line)
    {
        game.Runtime.MakeCurrent();
        GameEntry.UdpSocket.SendUdpMessage(Kind.Chat, line);
    }

    /// <summary>The texts of the chat as the game keeps it for its list.</summary>
    public static List<string> ChatTexts(this HeadlessGame game)
    {
        game.Runtime.MakeCurrent();
        return [.. GameEntry.Team.ChatInfoList.Select(entry => entry.ChatText)];
    }

    /// <summary>Steps at the pace of real time, as datagrams cross the machine's sockets in it.</summary>
    /// <returns>Whether the condition came true within the time.</returns>
    public static bool StepFor(HeadlessGame game, Func<bool> condition, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > within)
                return false;
            game.Step();
            Thread.Sleep(1000 / Time.StepsPerSecond);
        }
        return true;
    }

    public static void StepUntil(HeadlessGame game, Func<bool> condition, string what)
    {
        if (!StepFor(game, condition, Patience))
            throw new PlaytestException($"The game waited in vain for {what}: {string.Join(" | ", game.Log.Lines.TakeLast(5))}");
    }
}

/// <summary>The machine's sockets, with a copy of each datagram that a game sends, as anyone on its path sees it.</summary>
internal sealed class TappedNetwork : IDatagramNetwork
{
    private readonly UdpDatagrams sockets = new();

    public ConcurrentQueue<byte[]> Sent { get; } = new();

    /// <summary>The port that the game's chat last opened.</summary>
    public IPEndPoint? LocalEndPoint { get; private set; }

    public IDatagramLink Open(AddressFamily family, Action<ReceivedDatagram> receive)
    {
        var link = sockets.Open(family, receive);
        LocalEndPoint = link.LocalEndPoint;
        return new Link(link, this);
    }

    private sealed class Link(IDatagramLink inner, TappedNetwork tap) : IDatagramLink
    {
        public IPEndPoint LocalEndPoint => inner.LocalEndPoint;

        public bool Send(IPEndPoint to, ReadOnlySpan<byte> datagram)
        {
            tap.Sent.Enqueue(datagram.ToArray());
            return inner.Send(to, datagram);
        }

        public void Dispose() => inner.Dispose();
    }
}
