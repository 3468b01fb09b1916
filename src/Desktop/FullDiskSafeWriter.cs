using System.Text;

namespace Desktop;

/// <summary>
/// Wraps the console's output and error streams so that a write the system refuses (standard output redirected to
/// a full disk, a closed pipe) is dropped instead of thrown into whatever code was printing or logging.
/// </summary>
public sealed class FullDiskSafeWriter(TextWriter inner) : TextWriter
{
    private bool _broken;

    public override Encoding Encoding => inner.Encoding;

    public static void Install()
    {
        Console.SetOut(Synchronized(new FullDiskSafeWriter(Console.Out)));
        Console.SetError(Synchronized(new FullDiskSafeWriter(Console.Error)));
    }

    private void Guard(Action write)
    {
        if (_broken) return;
        try { write(); }
        catch (IOException) { _broken = true; }
    }

    public override void Write(char value) => Guard(() => inner.Write(value));
    public override void Write(string? value) => Guard(() => inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));
    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));
    public override void WriteLine() => Guard(inner.WriteLine);
    public override void Flush() => Guard(inner.Flush);
}
