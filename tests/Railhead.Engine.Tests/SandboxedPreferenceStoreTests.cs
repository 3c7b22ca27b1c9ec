/*
 * Checks that SandboxedPreferenceStore keeps changes made between EnterSandbox and LeaveSandbox
 * away from the store it wraps, and passes them through again afterwards. One test walks through
 * the whole cycle, so each step depends on the state left by those before it.
 */
using Railhead.Engine;

namespace Railhead.Engine.Tests;

public class SandboxedPreferenceStoreTests
{
    [Fact]
    public void Inside_a_sandbox_writes_and_deletes_are_seen_but_never_reach_the_real_store()
    {
        var real = new MemoryPreferenceStore();
        real.SetInt("coins", 10);
        real.SetString("name", "Ada");
        real.Save();
        var before = real.ToFileText();
        var store = new SandboxedPreferenceStore(real);

        store.EnterSandbox();
        store.SetInt("coins", 99);
        store.SetFloat("volume", 0.5f);
        store.DeleteKey("name");
        store.Save();
        Assert.Equal(99, store.GetInt("coins"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.False(store.HasKey("name"));
        Assert.Equal("none", store.GetString("name", "none"));
        store.DeleteAll();
        Assert.False(store.HasKey("coins"));
        store.SetString("name", "Bo");
        Assert.Equal("Bo", store.GetString("name"));
        Assert.Equal(before, real.ToFileText());
        // The one save is the test's own, made before the sandbox was entered; the Save inside it
        // did not get through.
        Assert.Equal(1, real.SaveCount);

        store.LeaveSandbox();
        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("Ada", store.GetString("name"));
        Assert.False(store.HasKey("volume"));
        store.SetInt("coins", 11);
        store.Save();
        Assert.Equal(11, real.GetInt("coins"));
        Assert.Equal(2, real.SaveCount);
    }
}
