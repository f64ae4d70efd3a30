namespace Zundra.App.Scripting;

/// <summary>What one line of a script does.</summary>
public enum ScriptCommand
{
    /// <summary><c>wait OBJECT</c>: until the object (name or path) is active.</summary>
    Wait,

    /// <summary><c>click OBJECT</c>: press and release at the object's centre.</summary>
    Click,

    /// <summary><c>drag OBJECT DX DY</c>: press at the object's centre, move by the offset (design units, y up), release.</summary>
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
}
