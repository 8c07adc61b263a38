namespace Wobble.Engine.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind : byte
{
    /// <summary>Pixels <see cref="DrawCommand.Source"/> of <see cref="DrawCommand.Image"/> (or a solid colour when null) into <see cref="DrawCommand.Local"/>, through <see cref="DrawCommand.Transform"/>.</summary>
    Quad,
    /// <summary>A line strip through <see cref="DrawCommand.PointCount"/> points of <see cref="DrawList.Points"/>, <see cref="DrawCommand.Width"/> wide.</summary>
    Polyline,
    /// <summary>Filled triangles: every three points of <see cref="DrawList.Points"/> make one.</summary>
    Triangles,
    /// <summary>One line of text; <see cref="DrawCommand.Transform"/> maps the line's top-left corner (0,0) and its x axis; y of the text grows downwards from there.</summary>
    Text,
    /// <summary>Clip everything after this to <see cref="DrawCommand.Local"/> (target space, axis aligned), nested in the current clip.</summary>
    PushClip,
    PopClip,
}
