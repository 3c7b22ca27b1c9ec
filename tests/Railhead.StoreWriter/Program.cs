using Railhead.Engine;

// Saves a store over and over, printing a line after each save, until it is killed.
var store = new FilePreferenceStore(args[0], new Log());
var padding = new string('x', 4096);
for (var i = 0; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("padding", padding + i);
    store.Save();
    Console.WriteLine($"saved {i}");
}
