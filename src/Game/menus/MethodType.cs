namespace GlassRange.Game;

/// <summary>Which action of a back-stack entry the back button runs.</summary>
public enum MethodType
{
    PARAMETERIZED = 0,
    NONPARAMETERIZED = 1,
    OBJECTPARAM = 2,
}
