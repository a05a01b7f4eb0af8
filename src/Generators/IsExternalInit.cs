namespace System.Runtime.CompilerServices;

// Records need this type, which .NET Standard 2.0 lacks.
static class IsExternalInit
{
}
