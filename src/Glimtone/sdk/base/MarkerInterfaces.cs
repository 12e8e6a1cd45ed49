/*
 * Tags an adapter class with its family; having no members, they serve solely type tests such as
 * "sdk is IWxSdk".
 */
namespace Glimtone.Sdk.Base;

// Adapter families; they carry no operations.

public interface IFullSdk;
public interface IGoolgeSdk;
public interface IQuorGoogleSdk;
public interface ILumoSdk;
public interface IByteDanceSdk;
public interface IWxSdk;
public interface IWxASCSdk;
public interface IOppoMiniSdk;
public interface IOppoAscSdk;
public interface IVivoMiniSdk;
public interface IVivoAscSdk;
