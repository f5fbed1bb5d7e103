#!/usr/bin/env bash
# Lays the C# code out by the whitespace rules of .editorconfig (dotnet format whitespace).
# With --verify-no-changes it changes nothing and fails, naming each place, where the code
# is not laid out so; scripts/test.sh runs it that way as a check.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet format whitespace Riftbridge.slnx "$@"
