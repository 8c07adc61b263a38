using System.Diagnostics.CodeAnalysis;

// The places of the engine allowed to use what BannedSymbols.txt bans, each with its reason.

// Storage is the engine's one way to files and folders: it keeps every path inside the data folder,
// refuses links that lead out of it and writes through a temporary file.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "namespaceanddescendants", Target = "~N:Wobble.Engine.Storage",
    Justification = "The storage layer is the one place that touches files and folders directly")]

// Fonts are system files: they are looked up where the system keeps them (fontconfig's answer or the usual
// DejaVu folder), read only, and never inside the data folder.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Wobble.Engine.Rendering.FontLibrary",
    Justification = "Finds system font files, asking fontconfig (fc-match) where they are")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Wobble.Engine.Art.ArtCanvas.FindTypeface~SkiaSharp.SKTypeface",
    Justification = "Checks which system font files exist")]

// The log's default sink is where log lines reach the console.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Wobble.Engine.Log.DefaultSink(System.String)",
    Justification = "The log's default sink writes to standard error")]

// A screenshot is written where the command line asks (--screenshot PATH), outside the data folder by design: the
// host's software frame drawer makes its folder and writes the PNG.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Wobble.Engine.Hosting.SoftwareFrameDrawer",
    Justification = "Writes the screenshot the command line asks for")]
