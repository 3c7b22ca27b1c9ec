using Railhead.PictureCheck;

// A finished screen has many colours and visible contrast; a blank or failed frame has neither.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Railhead.PictureCheck PICTURE.png");
    return 2;
}
try
{
    var (width, height, rgba) = PngReader.Read(args[0]);
    var colours = new HashSet<int>();
    double sum = 0, sumSquares = 0;
    var pixels = width * height;
    for (var i = 0; i < pixels; i++)
    {
        int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2];
        colours.Add((r << 16) | (g << 8) | b);
        var luminance = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        sum += luminance;
        sumSquares += luminance * luminance;
    }
    var mean = sum / pixels;
    var deviation = Math.Sqrt(Math.Max(0, sumSquares / pixels - mean * mean));
    Console.WriteLine($"{args[0]}: {width}x{height}, {colours.Count} colours, luminance {mean:0.0} ± {deviation:0.0}");
    if (width < 320 || height < 200 || colours.Count < 32 || deviation < 4)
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
