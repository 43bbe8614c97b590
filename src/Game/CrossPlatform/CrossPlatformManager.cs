/*
 * Starts the bridge for the current run: Init creates one helper, lets it set itself up and
 * registers it with the facades, while Invoker keeps one connection per interface in the runtime.
 */
namespace Sundries.CrossPlatform;

/// <summary>Makes the platform's helper and connects the facades to it.</summary>
public static class CrossPlatformManager
{
    public static ICrossPlatformHelper? crossPlatformHelper => Runtime.Current.Find<ICrossPlatformHelper>();

    public static void Init()
    {
        var helper = new SceneObject("CrossPlatformHelper").Add(GameOptions.Current.PlatformHelper());
        Runtime.Current.Provide<ICrossPlatformHelper>(helper);
        helper.Init();
        helper.InitAnalysisInvoker();
        helper.InitAdInvoker();
        helper.InitNotificationInvoker();
        helper.InitPlatformUtilityInvoker();
        helper.InitFacebookInvoker();
        // Has to follow InitPlatformUtilityInvoker, because the call goes through the utility
        // facade, whose invoker getter throws while nothing is set.
        PlatformUtilityManager.GameInitReady();
    }
}

/// <summary>The run's invoker for one facade.</summary>
internal sealed class Invoker<T> where T : class
{
    private T? invoker;

    public static T Current
    {
        get => Runtime.Current.Get<Invoker<T>>().invoker
            ?? throw new InvalidOperationException("The platform bridge has not been started.");
        set => Runtime.Current.Get<Invoker<T>>().invoker = value;
    }
}
