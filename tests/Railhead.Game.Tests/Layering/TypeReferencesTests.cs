/*
 * Runs the reference reader over this test assembly and checks its answers for the fixture types.
 * Sites holds the full result, and UsedBy narrows it to the distinct target names of one user.
 */
using Railhead.Game.Tests.Layering.Fixture;

namespace Railhead.Game.Tests.Layering;

/// <summary>The reference reader sees every way one type can use another, read from this compiled assembly.</summary>
public sealed class TypeReferencesTests
{
    /// <summary>
    /// Scanned once for all the theory's rows; ToList runs the lazy reader to its end, so later
    /// queries don't repeat the scan.
    /// </summary>
    private static readonly Lazy<List<TypeReferenceSite>> Sites = new(() =>
        TypeReferences.In(TypeReferences.Read(typeof(TypeReferencesTests).Assembly.Location)).ToList());

    /// <summary>
    /// Matches a reflection type to a metadata type by full name. The two write nested types
    /// differently, so fixture types must be top-level.
    /// </summary>
    private static List<string> UsedBy(Type user) =>
        Sites.Value.Where(s => s.From.FullName == user.FullName).Select(s => s.To.Name).Distinct().ToList();

    [Theory]
    [InlineData(typeof(ByBase), nameof(Target))]
    [InlineData(typeof(ByInterface), nameof(ITarget))]
    [InlineData(typeof(ByAttribute), nameof(TargetAttribute))]
    [InlineData(typeof(ByAttributeArgument), nameof(Target))]
    [InlineData(typeof(ByField), nameof(Target))]
    [InlineData(typeof(ByArrayField), nameof(Target))]
    [InlineData(typeof(ByGenericArgument), nameof(Target))]
    [InlineData(typeof(ByProperty), nameof(Target))]
    [InlineData(typeof(ByParameter), nameof(Target))]
    [InlineData(typeof(ByReturn), nameof(Target))]
    [InlineData(typeof(ByConstraint), nameof(ITarget))]
    [InlineData(typeof(ByBody), nameof(Target))]
    [InlineData(typeof(ByLambda), nameof(Target))]
    [InlineData(typeof(ByCatch), nameof(CaughtTarget))]
    public void A_use_is_found(Type user, string used) => Assert.Contains(used, UsedBy(user));

    [Fact]
    public void Uses_of_other_assemblies_and_of_itself_are_not_counted()
    {
        Assert.Empty(UsedBy(typeof(ByNothing)));
        // Exactly one entry: the lambda's own closure class folds into ByLambda, and Func and
        // object belong to other assemblies.
        Assert.Equal([nameof(Target)], UsedBy(typeof(ByLambda)));
    }

    [Fact]
    public void A_site_names_the_member_it_is_in()
    {
        var site = Sites.Value.First(s => s.From.Name == nameof(ByField));
        // The kind of member followed by its name, which here happens to be "field" too.
        Assert.Equal("field field", site.Where);
        Assert.Contains(Sites.Value, s => s.From.Name == nameof(ByBody) && s.Where == "Make() body");
    }
}
