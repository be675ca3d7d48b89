using System.Diagnostics;

namespace Lanehopper.Balance;

/// <summary>
/// A bar of runs done on one console line, redrawn in place; where the output is not a console
/// (a file, a pipe) a plain line every tenth of the way instead.
/// </summary>
public sealed class ProgressBar
{
    const int Width = 32, LineWidth = 100;

    readonly TextWriter _out;
    readonly int _total;
    readonly bool _inPlace;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    int _done, _lastTenth = -1;

    public ProgressBar(TextWriter output, int total, bool inPlace)
    {
        _out = output;
        _total = Math.Max(1, total);
        _inPlace = inPlace;
    }

    public void Advance(string note)
    {
        _done++;
        int tenth = _done * 10 / _total;
        if (!_inPlace && tenth == _lastTenth && _done < _total) return;
        _lastTenth = tenth;
        int filled = _done * Width / _total;
        var line = $"[{new string('#', filled)}{new string('.', Width - filled)}] {_done}/{_total} runs  {_clock.Elapsed.TotalSeconds:0.0} s  {note}";
        if (_inPlace) _out.Write("\r" + line.PadRight(LineWidth)[..LineWidth]);
        else _out.WriteLine(line);
        if (_inPlace && _done == _total) _out.WriteLine();
    }
}
