namespace Sundries.GameMain.Data;

/// <summary>Owns the component that grants offers, and hears of each new day.</summary>
public sealed class PlayerDataManager : RegisteredComponent
{
    public InAppPurchaseInfo inAppPurchaseInfo { get; private set; } = null!;

    public bool initEnd { get; private set; }

    public void InitPlayerData()
    {
        initEnd = false;
        inAppPurchaseInfo = CreateDataInstance<InAppPurchaseInfo>();
        initEnd = true;
    }

    public void OnCrossDay() => Log.Debug("oncross day");

    private T CreateDataInstance<T>() where T : Component, new() => new SceneObject(typeof(T).Name, Owner).Add<T>();
}
