using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace Sundries.Server;

/// <param name="Folder">Holds the database, and the "updates" folder that is offered to clients.</param>
public sealed record ServerOptions(string Folder, ServerKey Key)
{
    /// <summary>
    /// A PostgreSQL database as postgres://user:password@host:port/database, which several servers may share; without
    /// one, the server keeps its SQLite file in <see cref="Folder"/>. Either way the updates are in the folder.
    /// </summary>
    public string? Database { get; init; }

    /// <summary>By default any free port that only this machine can reach.</summary>
    public IPEndPoint EndPoint { get; init; } = new(IPAddress.Loopback, 0);

    /// <summary>Where datagrams are received, which is the address that each login gives; like the other.</summary>
    public IPEndPoint DatagramEndPoint { get; init; } = new(IPAddress.Loopback, 0);

    /// <summary>What becomes of the messages that players send by datagram. Without it, they are left.</summary>
    public IDatagramRelay? Relay { get; init; }

    /// <summary>
    /// Whether a damaged database is set aside for an empty one, and one that cannot be opened, as on a full disk,
    /// fails only the requests that need it. If not, either keeps the server from starting.
    /// </summary>
    public bool IsDatabaseExpendable { get; init; }

    /// <summary>
    /// Whether a server without computer teams and players is given them, and they take their turns. Tests of other
    /// things go without, so that nobody else acts in them.
    /// </summary>
    public bool HasComputers { get; init; } = true;

    /// <summary>How often the computer players are looked at; each takes its turn only when its time has come.</summary>
    public TimeSpan ComputerTick { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>How many chat lines a player may send by datagram; those beyond are dropped as throttled.</summary>
    public DatagramLimit ChatLines { get; init; } = DatagramLimit.ChatLines;

    /// <summary>How many other datagrams (LATEST, PING) a player may send.</summary>
    public DatagramLimit ChatQueries { get; init; } = DatagramLimit.Queries;

    /// <summary>How many datagrams of any kind, even garbage, the server opens from one address.</summary>
    public DatagramLimit DatagramsPerAddress { get; init; } = DatagramLimit.PerAddress;

    /// <summary>How many requests each player may make in the window of time around the server's clock.</summary>
    public int MostRequestsInWindow { get; init; } = SeenRequests.MostInWindow;

    /// <summary>
    /// How many chat lines wait in memory at most while the database refuses them, as on a full disk; beyond, the
    /// oldest give way. The lines of a team beyond those it keeps give way first, which loses nothing.
    /// </summary>
    public int ChatBacklog { get; init; } = 20_000;

    /// <summary>Hears each step of a copy of the database being made, on the thread that makes it.</summary>
    public Action? GoodCopyStep { get; init; }

    /// <summary>Hears every statement with the plan that SQLite chose for it, one step a line, before it runs.</summary>
    public Action<string, string>? QueryPlans { get; init; }

    /// <summary>With one, the server speaks only https; without, plain http, which suits loopback alone.</summary>
    public X509Certificate2? Certificate { get; init; }

    /// <summary>Tells the time.</summary>
    public Func<DateTimeOffset> Now { get; init; } = TimeProvider.System.GetUtcNow;

    /// <summary>Hears of refused and failed requests, from any thread. It is never given a body or a query.</summary>
    public Action<string> Log { get; init; } = _ => { };

    /// <summary>Hears of what an operator or a player should know, such as a database restored from its copy.</summary>
    public Action<string> Warn { get => warn ?? Log; init => warn = value; }

    private readonly Action<string>? warn;
}
