/*
 * Judges one picture named on the command line and answers through the exit code: 0 when it
 * passes, 1 when it is blank, unreadable or does not contain the region, 2 for wrong arguments.
 * PngReader supplies the pixels, one pass gathers colours and luminance sums, and the thresholds
 * are applied afterwards.
 */
using Railhead.PictureCheck;

// A finished screen has many colours and visible contrast; a blank or failed frame has neither.
// --region X,Y,W,H looks only at that rectangle of pixels (the 3D view between a screen's panels, say).
int[]? region = null;
if (args.Length == 3 && args[1] == "--region")
{
    region = args[2].Split(',').Select(p => int.TryParse(p, out var v) ? v : -1).ToArray();
    // Parts that are not numbers became -1 above, so they are dropped here with negative ones, and
    // the null region then leads to the usage message.
    if (region.Length != 4 || region.Any(v => v < 0)) region = null;
}
if (args.Length != 1 && region is null)
{
    Console.Error.WriteLine("Usage: Railhead.PictureCheck PICTURE.png [--region X,Y,W,H]");
    return 2;
}
try
{
    var (fullWidth, fullHeight, rgba) = PngReader.Read(args[0]);
    var (left, top, width, height) = region is null ? (0, 0, fullWidth, fullHeight) : (region[0], region[1], region[2], region[3]);
    if (left + width > fullWidth || top + height > fullHeight)
    {
        Console.Error.WriteLine($"The region lies outside the {fullWidth}x{fullHeight} picture.");
        return 1;
    }
    var colours = new HashSet<int>();
    double sum = 0, sumSquares = 0;
    var pixels = width * height;
    for (var n = 0; n < pixels; n++)
    {
        // Counts n within the region: at 10,5 with width 300, n = 301 is column 1 of row 1, so
        // picture pixel 11,6.
        var i = (top + n / width) * fullWidth + left + n % width;
        int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2];
        colours.Add((r << 16) | (g << 8) | b);
        var luminance = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        sum += luminance;
        sumSquares += luminance * luminance;
    }
    var mean = sum / pixels;
    // Rounding can push the variance of a flat picture just below zero, which would make the root
    // NaN.
    var deviation = Math.Sqrt(Math.Max(0, sumSquares / pixels - mean * mean));
    Console.WriteLine($"{args[0]}: {width}x{height}, {colours.Count} colours, luminance {mean:0.0} ± {deviation:0.0}");
    if (width < 200 || height < 200 || colours.Count < 32 || deviation < 4)
    {
        Console.Error.WriteLine("The picture is blank or nearly so.");
        return 1;
    }
    return 0;
}
catch (Exception ex) when (ex is IOException or InvalidDataException)
{
    Console.Error.WriteLine($"{args[0]} cannot be read: {ex.Message}");
    return 1;
}
