/*
 * Checks the generated sound library as a whole: its names, its order, its repeatability and how
 * two clips compare. The expected names come from ExpectedClips, which also holds one lazily built
 * set of clips that tests share through Get, so a fresh Create can be compared with an earlier
 * generation.
 */
using Railhead.Game.Content.Sounds;

namespace Railhead.Game.Tests.Sounds;

public sealed class SoundLibraryTests
{
    [Fact]
    public void Names_are_exactly_the_ones_the_game_looks_up()
    {
        Assert.Equal(SoundLibrary.Names.Count, SoundLibrary.Names.Distinct(StringComparer.Ordinal).Count());
        // Both sides are sorted, so only membership counts here; a clip added to the library also
        // needs a row in ExpectedClips.
        Assert.Equal(ExpectedClips.Names.Order(StringComparer.Ordinal), SoundLibrary.Names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void CreateAll_returns_one_clip_per_name_in_name_order()
    {
        IReadOnlyList<SynthClip> clips = SoundLibrary.CreateAll();

        Assert.Equal(SoundLibrary.Names, clips.Select(clip => clip.Name));
    }

    [Theory]
    [MemberData(nameof(ExpectedClips.NameTable), MemberType = typeof(ExpectedClips))]
    public void Every_generation_produces_identical_samples(string name)
    {
        SynthClip? again = SoundLibrary.Create(name);

        Assert.NotNull(again);
        SynthClip first = ExpectedClips.Get(name);
        Assert.True(first.Samples.AsSpan().SequenceEqual(again.Samples), $"{name} changed between generations");
        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Click")]
    [InlineData("engine")]
    [InlineData("main_menu_bg")]
    public void Create_returns_null_for_names_it_does_not_know(string name)
    {
        Assert.Null(SoundLibrary.Create(name));
    }

    [Fact]
    public void Clips_compare_by_their_samples()
    {
        SynthClip original = ExpectedClips.Get("click");
        float[] altered = (float[])original.Samples.Clone();
        // A single sample moved by 0.01 must break equality, while a cloned array with equal
        // contents must keep it.
        altered[altered.Length / 2] += 0.01f;

        Assert.Equal(original, new SynthClip("click", original.SampleRate, (float[])original.Samples.Clone(), loops: false));
        Assert.NotEqual(original, new SynthClip("click", original.SampleRate, altered, loops: false));
    }
}
