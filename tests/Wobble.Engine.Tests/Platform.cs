// The game runs on Linux desktops; these tests set and read Unix file modes to build the folders they attack.
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
