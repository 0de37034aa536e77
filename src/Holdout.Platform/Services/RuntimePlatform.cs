/*
 * Tells a desktop from two phone systems; an unset value reads as Desktop.
 */
namespace Holdout.Platform.Services;

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}
