namespace GlassRange.Server;

/// <summary>One path's fault and, for <see cref="ServerFault.Slow"/>, the wait in seconds.</summary>
public readonly record struct FaultSwitch(ServerFault Fault, double Seconds);
