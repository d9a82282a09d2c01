using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>One entry of the back stack: what the back button does while a page is open.</summary>
public sealed class CallMethod
{
    public delegate void Func();

    public delegate void Function(string parameter);

    public delegate void FunctionObject(GameObject target);

    /// <summary>The argument of a <see cref="Game.MethodType.PARAMETERIZED"/> entry.</summary>
    public string parameter = string.Empty;

    public MethodType MethodType = MethodType.NONPARAMETERIZED;

    public Func? fun;

    public Function? function;

    public FunctionObject? functionObject;
}
