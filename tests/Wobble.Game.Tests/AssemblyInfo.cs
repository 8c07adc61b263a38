// The tests run where the game ships: Linux (some set Unix file modes or mark files immutable).
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
