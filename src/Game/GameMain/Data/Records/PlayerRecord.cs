using System.Text.Json.Serialization;

namespace Sundries.GameMain.Data;

/// <summary>A part of the player's state whose public members are saved as JSON under one setting.</summary>
/// <remarks>
/// Only the instance that <see cref="DataManager"/> holds hears events and saves. One that is half parsed, a copy
/// made for the server, or replaced by a newer one is a plain value, whatever its constructor or methods ask for.
/// </remarks>
public abstract class PlayerRecord(PlayerSettingEnum setting)
{
    private readonly List<(int Id, EventReceiver Handler)> subscriptions = [];

    /// <summary>The countdown of a record that is an <see cref="ITime"/>.</summary>
    [JsonIgnore]
    public Routine? TimeCoroutine { get; set; }

    protected bool IsHeld { get; private set; }

    /// <summary>The records that the game holds.</summary>
    protected static DataManager Records => GameEntry.DataManager;

    public void SaveToLocal()
    {
        if (IsHeld)
            GameEntry.PlayerSettingComponent.SaveJson(setting, this);
    }

    internal void Hold()
    {
        IsHeld = true;
        foreach (var (id, handler) in subscriptions)
            GameEntry.Event.Subscribe(id, handler);
    }

    internal void Release()
    {
        IsHeld = false;
        TimeCoroutine?.Stop();
        foreach (var (id, handler) in subscriptions)
            GameEntry.Event.Unsubscribe(id, handler);
    }

    /// <summary>Handles an event for as long as this record is held. Safe to call from a constructor.</summary>
    protected void Subscribe(int id, EventReceiver handler)
    {
        subscriptions.Add((id, handler));
        if (IsHeld)
            GameEntry.Event.Subscribe(id, handler);
    }

    protected void Unsubscribe(int id, EventReceiver handler)
    {
        subscriptions.Remove((id, handler));
        GameEntry.Event.Unsubscribe(id, handler);
    }

    /// <summary>Sets one of the record's fields and saves.</summary>
    protected void Set<T>(out T field, T value)
    {
        field = value;
        SaveToLocal();
    }

    /// <summary>Adds to one of the record's fields and saves.</summary>
    protected void Add<T>(ref T field, T amount) where T : INumber<T> => Set(out field, field + amount);
}
