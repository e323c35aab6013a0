/*
 * Selects the folder layout in UserFolders.ForPlatform, where Linux takes the default branch.
 */
namespace Wildscope.Platform.Storage;

public enum UserPlatform
{
    Linux,
    Windows,
    MacOS,
}
