/*
 * Names the host platforms; an unset value reads as Headless, which is 0.
 */
namespace WildHaul.Engine;

public enum RuntimePlatform
{
    Headless = 0,
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
}
