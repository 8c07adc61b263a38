using System.Diagnostics.CodeAnalysis;

// The places of the executable allowed to use what BannedSymbols.txt bans, each with its reason. They are whole
// types: the hosts and the entry point are the command line's side of the program.

// The command line's own messages (a bad switch, its usage, a fatal error, the draw benchmark's report)
// go to the console, where whoever typed the command reads them.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Wobble.Desktop.Program",
    Justification = "Reports command-line errors and fatal errors on standard error")]

// A screenshot is written where the command line asks (--screenshot PATH), which is outside the data folder
// by design; the hosts make its folder and write the PNG. The window host also prints the draw benchmark.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Wobble.Desktop.DesktopHost",
    Justification = "Writes the screenshot the command line asks for and prints the draw benchmark's report")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Wobble.Desktop.RaylibFrameDrawer",
    Justification = "Writes the screenshot the command line asks for")]

// Whether a local X display is there is told by its socket, which lies outside the data folder by nature.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Wobble.Desktop.DisplayCheck",
    Justification = "Looks for the local X server's socket before the window is asked for")]
