using System.CommandLine;
using System.Net;
using pb.Messages;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>
/// The desktop program, with its window, its sockets and a server it logs in to, saying one line by datagram to the
/// address that the login gave, once a second, and printing every line it hears. For the tests that run two.
/// </summary>
public static class ChatterCommand
{
    /// <summary>What a line heard is printed after.</summary>
    public const string Heard = "heard";

    private const string Name = "chatter";

    public static Command Create()
    {
        var dataDir = new Option<string>("--data-dir") { Required = true };
        var server = new Option<string>("--server") { Required = true };
        var line = new Option<string>("--line") { Required = true };
        var command = new Command(Name) { Hidden = true, Options = { dataDir, server, line } };
        command.SetAction(given =>
        {
            if (ServerKey.FromEnvironment() is not { } key)
                throw new PlaytestException(ServerKey.Advice);
            Live(given.GetRequiredValue(dataDir), new ServerSettings(new Uri(given.GetRequiredValue(server)), key),
                given.GetRequiredValue(line));
            return CommandLine.Failed;
        });
        return command;
    }

    /// <summary>The command line of a chatter that runs until it is killed or its input is closed.</summary>
    public static string[] CommandFor(string dataFolder, Uri server, string line) =>
        ["dotnet", typeof(ChatterCommand).Assembly.Location, Name, "--data-dir", dataFolder, "--server",
            server.AbsoluteUri, "--line", line];

    private static void Live(string dataFolder, ServerSettings server, string line)
    {
        Lifeline.EndWithInput();
        DesktopGame.Play(new Launch(dataFolder, GameWindow.SmallestSize, new GameOptions { Server = server }),
            (runtime, runFrame) =>
            {
                var game = new HeadlessGame(runtime, () =>
                {
                    if (!runFrame())
                        throw new PlaytestException("The window was closed.");
                });
                Chat(game, line);
            });
    }

    private static void Chat(HeadlessGame game, string line)
    {
        const float LoginPatienceSeconds = 120, SecondsApart = 1;
        game.WaitUntil(() => game.IsLoaded && GameEntry.NetManager.loginState == RequestState.Succeeded,
            LoginPatienceSeconds);
        using var link = MessageLink.Open(
            UserInfo.ChatSeal ?? throw new PlaytestException("The login gave no key for the chat."),
            IPEndPoint.Parse(UserInfo.SocketAdd),
            message => Console.WriteLine($"{Heard} {message.Content}"));
        while (true)
        {
            link.Send(new Message { Type = Message.Types.Type.Chat, Content = line });
            game.Wait(SecondsApart);
        }
    }
}
