/*
 * Names two window functions; Hann is zero, hence the enum's default.
 */
namespace Glimtone.Engine.Audio;

public enum SpectrumWindow { Hann, BlackmanHarris }
