namespace Zundra.App.Scripting;

/// <summary>What one line of a script does.</summary>
public enum ScriptCommand
{
    /// <summary><c>wait OBJECT</c>: until the object (name or path) is active.</summary>
    Wait,

    /// <summary><c>click OBJECT</c>: once the object's centre has come to rest (or half a second has passed), press and release there.</summary>
    Click,

    /// <summary><c>drag OBJECT DX DY</c>: as <c>click</c>, but pressed at the centre, moved by the offset (design units, y up) and released.</summary>
    Drag,

    /// <summary><c>type TEXT</c>: the rest of the line as typed text.</summary>
    Type,

    /// <summary><c>key NAME</c>: press and release a key (Enter, Escape, Backspace, …).</summary>
    Key,

    /// <summary><c>sleep SECONDS</c>: let that much time pass.</summary>
    Sleep,

    /// <summary><c>screenshot FILE</c>: save the next drawn frame as PNG.</summary>
    Screenshot,

    /// <summary><c>dump FILE</c>: write every active object with its state as JSON.</summary>
    Dump,

    /// <summary><c>quit</c>: end the program with exit code 0.</summary>
    Quit,

    /// <summary><c>gone OBJECT</c>: until no active object has that name or path.</summary>
    Gone,

    /// <summary><c>settle OBJECT</c>: until the object is active, not faded out, and its screen rectangle, text and opacity have stopped changing.</summary>
    Settle,

    /// <summary><c>logged TEXT</c>: until a log line holding the text has been written since the script started (a server answer that shows nothing).</summary>
    Logged,
}
