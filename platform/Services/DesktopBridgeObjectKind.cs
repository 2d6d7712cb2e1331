namespace Skycutter.Platform;

/// <summary>The objects the desktop bridge can hand out.</summary>
internal enum DesktopBridgeObjectKind { Runtime, Activity, ActivityManager, MemoryInfo }
