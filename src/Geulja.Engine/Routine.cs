using System.Collections;

namespace Geulja.Engine;

/// <summary>Handle of a running routine; <see cref="Stop"/> ends it before its next step.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Current;
    internal long YieldFrame;

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
