using Brio.ContentGen.Build;

namespace Brio.ContentGen.Checks;

public static class ContentChecker
{
    public static IEnumerable<string> Check(GeneratedContent g) => [];
}
