namespace Sundries.CrossPlatform;

/// <summary>The bridge on iOS, where no service is connected.</summary>
public sealed class IOSPlatformHelper : PlatformHelper;
