namespace Sundries.CrossPlatform;

/// <summary>The Android activity, reached by method name. An argument's C# type picks the Java overload.</summary>
public interface IJavaActivity
{
    void Call(string method, params object[] arguments);

    T Call<T>(string method, params object[] arguments);
}
