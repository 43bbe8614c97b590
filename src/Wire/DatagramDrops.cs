namespace Sundries.Wire;

/// <summary>How many datagrams a receiver has dropped, by reason. Safe from any thread.</summary>
public sealed class DatagramDrops
{
    private readonly int[] counts = new int[Enum.GetValues<DatagramFault>().Length];

    public int Total => Enum.GetValues<DatagramFault>().Sum(fault => this[fault]);

    public int this[DatagramFault fault] => Volatile.Read(ref counts[(int)fault]);

    public void Count(DatagramFault fault) => Interlocked.Increment(ref counts[(int)fault]);

    public override string ToString() =>
        string.Join(", ", Enum.GetValues<DatagramFault>().Select(fault => $"{fault} {this[fault]}"));
}
