using System.Diagnostics;
using pb.Messages;

namespace Sundries.Playtest;

/// <summary>What real games see of a server that restarts, goes down or hangs.</summary>
internal static partial class ProbeSuite
{
    private static readonly TimeSpan GamePatience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Two games in a team chat; the server is killed and started again, and a team mate speaks at once. Then it is
    /// stopped, a line is typed, and it starts again.
    /// </summary>
    private static Verdict Restart(ProbeRun run)
    {
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        using var speaker = ProbeGame.Start(server, run.Name("speaker"));
        using var reader = ProbeGame.Start(server, run.Name("reader"));
        speaker.Found(run.Name("Talkers")).HearChat();
        reader.Join(speaker.TeamId()).HearChat();
        var mate = wire.Player(run.Name("mate"), Level);
        wire.Require<Club>(Paths.TeamJoin, new Club { Token = mate.Token, Id = speaker.TeamId() });
        speaker.SayLine("before the restart");
        if (!StepBoth(speaker, reader, () => reader.ChatTexts().Contains("before the restart"), GamePatience))
            throw new PlaytestException("The games could not chat before the restart.");

        server.Kill();
        server.StartOrThrow();
        var mateChat = Listen(run, [wire.Again(mate)])[0];
        mateChat.Say("just after the restart");
        var clock = Stopwatch.StartNew();
        var heard = StepBoth(speaker, reader, () => reader.ChatTexts().Contains("just after the restart"), GamePatience);
        run.Measured("seconds_to_a_line_after_restart", heard ? clock.Elapsed.TotalSeconds : double.PositiveInfinity);
        run.Expect(heard, "a line said just after a restart never reached a game, nor was it shown later");

        server.Stop();
        speaker.SayLine("typed while it was down");
        StepBoth(speaker, reader, () => false, TimeSpan.FromSeconds(2));
        server.StartOrThrow();
        var resent = StepBoth(speaker, reader, () => reader.ChatTexts().Contains("typed while it was down"),
            GamePatience);
        run.Expect(resent, "a line typed while the server was down never came");
        return run.Verdict();
    }

    /// <summary>Steps two games at the pace of real time until the condition holds.</summary>
    private static bool StepBoth(HeadlessGame one, HeadlessGame other, Func<bool> condition, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > within)
                return false;
            one.Step();
            other.Step();
            Thread.Sleep(1000 / Sundries.Engine.Time.StepsPerSecond);
        }
        return true;
    }

    /// <summary>The server falls silent, accepting and never answering, while a game asks for its lives bank.</summary>
    private static Verdict Silence(ProbeRun run)
    {
        var server = run.Server();
        var proxy = run.Own(new SilentProxy(server.Api));
        using var game = ProbeGame.Start(server, run.Name("player"), api: proxy.Address, waitsForReplies: false);
        proxy.FallSilent();
        var answered = false;
        var clock = Stopwatch.StartNew();
        game.Runtime.MakeCurrent();
        GameEntry.Team.GetLivesBankInfo(() => answered = true, () => answered = true);
        ProbeGame.StepFor(game, () => answered, TimeSpan.FromSeconds(45));
        var waited = clock.Elapsed.TotalSeconds;
        run.Measured("seconds_waited", waited);
        run.Expect(answered && waited < 30, answered
            ? $"the game waited {waited:0} s on a silent server"
            : $"the game still waited on a silent server after {waited:0} s");
        return run.Verdict();
    }
}
