using System.Globalization;
using Railhead.Engine.Ui;

namespace Railhead.Game.Gameplay;

/// <summary>The level's timer on screen, minutes and seconds: the text changes only when the whole second does, and the
/// texts of the first hour are made together the first time it shows, so a drive makes none.</summary>
internal sealed class TimerText
{
    private const int Hour = 3600;
    private int _shownSeconds = -1;
    private string[]? _texts;

    public void Show(Text? label, float seconds)
    {
        var whole = (int)MathF.Floor(MathF.Max(0, seconds));
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        if (label is null) return;
        if (_texts is null)
        {
            _texts = new string[Hour];
            for (var i = 0; i < Hour; i++) _texts[i] = Format(i);
        }
        label.Value = whole < Hour ? _texts[whole] : Format(seconds);
    }

    public static string Format(float seconds)
    {
        if (seconds < 0) seconds = 0;
        var minutes = (int)MathF.Floor(seconds / 60);
        var rest = (int)MathF.Floor(seconds % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }
}
