using System.Text;

namespace Geulja.Testing;

/// <summary>A console that keeps each written line in a list, for a platform whose console lines a test reads.</summary>
public sealed class LineWriter : TextWriter
{
    private readonly StringBuilder _partial = new();

    public LineWriter(List<string> lines) => Lines = lines;

    public List<string> Lines { get; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        if (value == '\n')
        {
            Lines.Add(_partial.ToString().TrimEnd('\r'));
            _partial.Clear();
        }
        else _partial.Append(value);
    }

    public override void WriteLine(string? value)
    {
        _partial.Append(value);
        Lines.Add(_partial.ToString());
        _partial.Clear();
    }
}
