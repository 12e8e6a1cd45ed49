/*
 * Names the system that BaseSdk.GetDeviceType detects; UnKnown is 0, so an unset field reads as
 * unknown.
 */
namespace Glimtone.Sdk.Base;

public enum DeviceType
{
    UnKnown = 0,
    Android = 1,
    Ios = 2,
}
