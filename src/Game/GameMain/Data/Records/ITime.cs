namespace Sundries.GameMain.Data;

/// <summary>A record with timers that a routine counts down once a second.</summary>
public interface ITime
{
    /// <summary>The running countdown; <see cref="PlayerRecord"/> supplies it.</summary>
    Routine? TimeCoroutine { get; set; }

    void OnReFocus(object? sender, EventRecord e);

    /// <summary>Works the timers out again from the clock.</summary>
    void CheckInfo();

    IEnumerator<Wait> TimeCountDown();
}
