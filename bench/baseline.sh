#!/bin/sh
# Checks out an older commit (default: the one before this branch's work) into bench/.baseline,
# so that the benchmarks with BeforeAfterConfig measure it side by side with this tree.
set -e
here=$(cd "$(dirname "$0")" && pwd)
commit=${1:-2393d76}
if [ -d "$here/.baseline" ]; then git -C "$here/.." worktree remove --force "$here/.baseline"; fi
git -C "$here/.." worktree add --detach "$here/.baseline" "$commit"
# Only its engine is wanted: a second benchmark project of the same name would confuse the runner.
rm -rf "$here/.baseline/bench" "$here/.baseline/tests"
